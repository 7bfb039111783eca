using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The few shapes every screen is made of, so scene builders read as a list of what stands
/// where. Sizes are canvas units of the 540x960 reference layout; anchors are fractions of the
/// parent with y up.
/// </summary>
public static class UiKit
{

    public static Entity Canvas(Scene scene, string name, int sortingOrder = 0)
    {
        var e = scene.CreateEntity(name);
        e.Add(new Canvas { SortingOrder = sortingOrder });
        // The frame is never wider than 9:16, so Expand fits the reference width: a taller frame
        // only adds room between what sits at the top and what sits at the bottom.
        e.Add(new CanvasScaler { ReferenceResolution = Screen.Reference, MatchMode = ScreenMatchMode.Expand });
        return e;
    }

    /// <summary>An image over the whole parent.</summary>
    public static Image Fill(Entity parent, string name, Color color, Sprite? sprite = null)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Stretch());
        return e.Add(new Image { Color = color, Sprite = sprite, RaycastTarget = false });
    }

    /// <summary>A rounded panel of a fixed size at an anchor of its parent.</summary>
    public static Image Panel(Entity parent, string name, Vector2 anchor, Vector2 size, Color color, float radius = 24f, Vector2 offset = default)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Place(anchor, size, offset));
        return e.Add(new Image { Color = color, CornerRadius = radius, RaycastTarget = false });
    }

    /// <summary>A disc (a panel rounded all the way).</summary>
    public static Image Disc(Entity parent, string name, Vector2 anchor, float diameter, Color color, Vector2 offset = default) =>
        Panel(parent, name, anchor, new Vector2(diameter, diameter), color, diameter * 0.5f, offset);

    public static Text Label(Entity parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Place(anchor, size, offset));
        return e.Add(new Text { Content = content, FontSize = fontSize, Color = color });
    }

    /// <summary>A label that fills its parent (a caption on a button or panel).</summary>
    public static Text Caption(Entity parent, string name, string content, float fontSize, Color color)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Stretch(8f));
        return e.Add(new Text { Content = content, FontSize = fontSize, Color = color });
    }

    /// <summary>
    /// A rounded button with a caption over a darker lip, so it reads as pressable. The entity
    /// named <paramref name="name"/> carries the button; its face and caption are children.
    /// </summary>
    public static Button Button(Entity parent, string name, string caption, Vector2 anchor, Vector2 size, Color color, Vector2 offset = default, float fontSize = 34f)
    {
        float radius = MathF.Min(size.X, size.Y) * 0.3f;
        var lip = Panel(parent, name, anchor, size, Color.Lerp(color, Palette.Ink, 0.45f), radius, offset);
        lip.RaycastTarget = true;
        var face = Panel(lip.Entity, "Face", new Vector2(0.5f, 0.5f), size - new Vector2(0f, 6f), color, radius, new Vector2(0f, 3f));
        Caption(face.Entity, "Text", caption, fontSize, Palette.Paper).OutlineWidth = 2f;
        return lip.Entity.Add(new Button { TargetGraphic = face, PressSound = "button" });
    }
}
