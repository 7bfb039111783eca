using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>One graphic to draw this frame, laid out: the backend draws these in order and nothing else.</summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    RectF Rect,
    Color Color,
    Vector2 Scale,
    bool HitTestable,
    bool Interactable);
