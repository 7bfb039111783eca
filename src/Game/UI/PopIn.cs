using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Game.UI;

/// <summary>Pops an element in from small each time it is shown, after an optional beat.</summary>
public sealed class PopIn : Behaviour
{
    public float Delay;
    public float Duration = 0.4f;
    public float FromScale = 0.5f;

    private Vector3 _rest = Vector3.One;
    private bool _rested;

    protected override void OnEnable()
    {
        if (!_rested)
        {
            _rest = Transform.LocalScale;
            _rested = true;
        }
        Scene.Tweens.Kill(Transform);
        Transform.LocalScale = _rest * FromScale;
        Transform.TweenScale(_rest, Duration).SetDelay(Delay).SetEase(Ease.OutBack);
    }
}
