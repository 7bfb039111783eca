using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    Expand,
    Shrink,
}

/// <summary>Scales a canvas so a layout made for a reference resolution fits the actual screen.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode Mode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = Screen.Reference;

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height (MatchWidthOrHeight only).</summary>
    public float Match { get; set; } = 0.5f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public float ScaleFor(Vector2 screen)
    {
        if (Mode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float sx = screen.X / ReferenceResolution.X;
        float sy = screen.Y / ReferenceResolution.Y;
        float scale = MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            // Blend in log space so half-way between doubling and halving is 1.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(Match, 0f, 1f))),
        };
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }
}
