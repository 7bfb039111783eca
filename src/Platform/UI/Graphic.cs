using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>Something a canvas draws: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The hit-test flag: only graphics with it set catch pointer events.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform Rect => Entity.Get<RectTransform>() ?? Entity.Add(new RectTransform().Stretch());
}
