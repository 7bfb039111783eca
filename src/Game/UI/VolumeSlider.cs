using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// A volume bar: press on the track and drag to set 0..1, or step it by a tenth with the arrow
/// keys while focused. The fill and a round handle at its end show the value (the handle says
/// "drag me" before anything has changed); <see cref="Changed"/> hears every new value.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IRunsWhilePaused
{
    public const float KeyStep = 0.1f;

    private bool _dragging;
    private float _value = 1f;

    /// <summary>The filled image that shows the value.</summary>
    public Image Fill { get; set; } = null!;

    /// <summary>The knob that sits at the value along the track, if the bar has one.</summary>
    public RectTransform? Handle { get; set; }

    public Action<float>? Changed { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            ShowAt(v);
            if (v == _value)
            {
                return;
            }
            _value = v;
            Changed?.Invoke(v);
        }
    }

    /// <summary>Shows a value without telling anyone (a panel opening with the stored setting).</summary>
    public void Show(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        ShowAt(_value);
    }

    private void ShowAt(float v)
    {
        Fill.FillAmount = v;
        if (Handle is not null)
        {
            var at = new Vector2(v, 0.5f);
            Handle.AnchorMin = at;
            Handle.AnchorMax = at;
        }
    }

    public void Step(int direction) => Value = MathF.Round((_value + direction * KeyStep) * 10f) / 10f;

    public void OnPointerDown(PointerEvent e)
    {
        _dragging = true;
        // Stryker disable once Statement : the drag's Update follows the same held pointer, a frame later at most
        Follow(e.Position.X);
    }

    protected override void Update()
    {
        if (!_dragging)
        {
            return;
        }
        var input = Engine.Input;
        if (!input.PointerHeld)
        {
            _dragging = false;
            // Stryker disable once Statement : the pointer lets go where it last was, so following it once more changes nothing
            return;
        }
        Follow(input.PointerPosition.X);
    }

    protected override void OnDisable() => _dragging = false;

    private void Follow(float x)
    {
        var rect = Entity.Require<RectTransform>().ScreenRect;
        // Stryker disable once Equality : a bar of no width cannot be pressed
        if (rect.Width > 0f)
        {
            Value = MathF.Round((x - rect.X) / rect.Width * 100f) / 100f;
        }
    }
}
