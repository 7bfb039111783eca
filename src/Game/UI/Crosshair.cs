using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The aiming mark in the middle of the screen: a ring, four ticks outside it and a centre dot,
/// white on a dark rim so it reads over sky, grass and trolls alike. Nothing in it takes taps.
/// </summary>
public static class Crosshair
{
    public const float Size = 96f;

    public static readonly Color Fill = Color.White;
    public static readonly Color Rim = new(0.07f, 0.08f, 0.16f, 0.85f);

    private const float RingDiameter = 60f;
    private const float TickFrom = 33f;
    private const float TickLength = 13f;
    private const float TickWidth = 4f;
    private const float RimWidth = 2f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The ring's picture, painted once a process.</summary>
    public static Sprite RingPicture() => HudIcons.Ring("CrosshairRing", Fill, Rim);

    /// <summary>Builds the crosshair centred on <paramref name="canvasParent"/> (a canvas or a full-screen element) and returns its root.</summary>
    public static Entity Build(Entity canvasParent, string name)
    {
        ArgumentNullException.ThrowIfNull(canvasParent);
        var root = canvasParent.Scene.CreateEntity(name, canvasParent);
        root.Add(new RectTransform().Place(Centre, new Vector2(Size, Size)));

        var ring = canvasParent.Scene.CreateEntity("Ring", root);
        ring.Add(new RectTransform().Place(Centre, new Vector2(RingDiameter, RingDiameter)));
        ring.Add(new Image { Sprite = RingPicture(), RaycastTarget = false });

        float mid = TickFrom + TickLength * 0.5f;
        foreach (var (tick, at) in new[] { ("Up", Vector2.UnitY), ("Down", -Vector2.UnitY), ("Left", -Vector2.UnitX), ("Right", Vector2.UnitX) })
        {
            bool upright = at.X == 0f;
            var size = upright ? new Vector2(TickWidth, TickLength) : new Vector2(TickLength, TickWidth);
            var rim = UiKit.Panel(root, "Tick" + tick, Centre, size + new Vector2(2f * RimWidth), Rim, RimWidth + 1f, at * mid);
            UiKit.Panel(rim.Entity, "Fill", Centre, size, Fill, 1f);
        }

        var dot = UiKit.Disc(root, "Dot", Centre, 6f + 2f * RimWidth, Rim);
        UiKit.Disc(dot.Entity, "Fill", Centre, 6f, Fill);
        return root;
    }
}
