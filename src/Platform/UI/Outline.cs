using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>
/// A highlight around its entity's image: the renderer draws a rounded rectangle
/// <see cref="Distance"/> canvas units larger on every side, in <see cref="EffectColor"/>,
/// just before the image. It fades with the image (its alpha is multiplied by the image's drawn
/// alpha). Off by default, so a level can switch it on to mark a selection.
/// </summary>
public sealed class Outline : Component
{
    public static readonly Color DefaultColor = new(1f, 0.9f, 0.1f, 1f);

    private float _distance = 6f;

    public bool Enabled { get; set; }

    public Color EffectColor { get; set; } = DefaultColor;

    /// <summary>How far the outline reaches past the image, in canvas units.</summary>
    public float Distance
    {
        get => _distance;
        set => _distance = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Distance), value, "an outline's distance must be a finite number of 0 or more");
    }

    /// <summary>Whether there is anything to draw: switched on, alive and active.</summary>
    public bool IsShown => Enabled && IsActiveAndEnabled && EffectColor.A > 0f && _distance > 0f;

    /// <summary>The outline's screen rectangle around an image's screen rectangle, at that element's pixels per canvas unit.</summary>
    public RectF Around(RectF imageRect, Vector2 screenScale)
    {
        float dx = _distance * MathF.Abs(screenScale.X);
        float dy = _distance * MathF.Abs(screenScale.Y);
        return new RectF(imageRect.X - dx, imageRect.Y - dy, imageRect.Width + 2f * dx, imageRect.Height + 2f * dy);
    }

    /// <summary>The outline's corner radius in canvas units: the image's own radius grown by the distance, so the gap is even all round.</summary>
    public float CornerRadiusAround(float imageCornerRadius) => MathF.Max(0f, imageCornerRadius) + _distance;
}
