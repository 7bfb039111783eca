using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors (fractions of the parent), a pivot, an
/// offset from the anchors and a size added to the anchored span. The UI system computes the
/// element's screen rectangle from these every frame.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in screen pixels (origin bottom-left), as of the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit at this element (canvas scale times every scale above it).</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    /// <summary>Fills the parent, with an inset on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent (0..1 each way, y up), pivot at its centre.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>
    /// The element's own rectangle inside a parent rectangle, before any scale (parent units).
    /// </summary>
    public RectF LocalRect(RectF parent, out Vector2 pivotPoint)
    {
        var min = parent.Min + new Vector2(parent.Width, parent.Height) * AnchorMin;
        var max = parent.Min + new Vector2(parent.Width, parent.Height) * AnchorMax;
        var size = max - min + SizeDelta;
        pivotPoint = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var origin = pivotPoint - size * Pivot;
        return new RectF(origin.X, origin.Y, size.X, size.Y);
    }
}
