using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Places an interface element over the screen point of a 3D object, once, on its first frame;
/// the element stays there when the object or the camera moves later.
/// </summary>
public sealed class FollowWorldObj : Behaviour
{
    public Transform? Obj;

    public RectTransform? ui;

    public RectTransform? canvasTrans;

    public Camera? mainCamera;

    /// <summary>Not read.</summary>
    public Vector2 pos;

    protected override void Start()
    {
        if (Obj is null || ui is null || canvasTrans is null || mainCamera is null)
        {
            return;
        }
        var screen = mainCamera.WorldToScreenPoint(Obj.Position);
        if (ScreenPointToLocalPoint(canvasTrans, new Vector2(screen.X, screen.Y), out var local))
        {
            ui.AnchoredPosition = local;
        }
    }

    /// <summary>
    /// A screen pixel (origin bottom-left) as a point in the rectangle's own units, measured from
    /// its pivot. The canvases are screen overlays, so every pixel's ray meets the rectangle's
    /// plane; only a point that is not finite, or a rectangle squashed to nothing, fails.
    /// </summary>
    private bool ScreenPointToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        // Stryker disable once Logical : both coordinates divide by the same depth, so they fail together
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            return false;
        }
        // On a scene's first frame nothing has been laid out yet: lay out now so the canvas's
        // rectangles are those of this screen.
        Engine.Ui.Layout(Engine.Screen.Size);
        var area = rect.ScreenRect;
        var scale = rect.ScreenScale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return false;
        }
        // A negative scale mirrors the rectangle, and its pivot with it.
        var pivot = new Vector2(
            // Stryker disable once Equality : a zero scale has returned above, so < and <= agree
            area.X + (area.Width * (scale.X < 0f ? 1f - rect.Pivot.X : rect.Pivot.X)),
            // Stryker disable once Equality : a zero scale has returned above, so < and <= agree
            area.Y + (area.Height * (scale.Y < 0f ? 1f - rect.Pivot.Y : rect.Pivot.Y)));
        local = (screen - pivot) / scale;
        return true;
    }
}
