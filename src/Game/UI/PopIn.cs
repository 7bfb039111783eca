using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Pops an element in from small each time it is shown, after an optional beat. A button that
/// pops takes no input until it has landed, so taps still coming from the fight cannot press it.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float Delay;
    public float Duration = 0.4f;
    public float FromScale = 0.5f;

    private Vector3 _rest = Vector3.One;
    private bool _rested;
    private Button? _button;
    private Action? _landed;

    /// <summary>The pop has finished since the element was last shown.</summary>
    public bool HasLanded { get; private set; }

    protected override void OnEnable()
    {
        // Stryker disable once Assignment : looking the button up again finds the same one
        _button ??= Entity.Get<Button>();
        // Stryker disable once Assignment : a fresh delegate to the same method behaves the same
        _landed ??= Landed;
        if (!_rested)
        {
            _rest = Transform.LocalScale;
            _rested = true;
        }
        HasLanded = false;
        if (_button is not null)
        {
            _button.Interactable = false;
        }
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = _rest * FromScale;
        Transform.TweenScale(_rest, Duration).SetDelay(Delay).SetEase(Ease.OutBack).OnComplete(_landed);
    }

    private void Landed()
    {
        HasLanded = true;
        if (_button is not null)
        {
            _button.Interactable = true;
        }
    }
}
