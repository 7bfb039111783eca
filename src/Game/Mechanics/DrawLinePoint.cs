using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// A point to connect: pressed, it starts a rubber-band line that follows the pointer; released
/// over a point of the other group, the line stays and both points light their outline. An
/// emoji point connects only to an object tagged "Movie", a name point only to one tagged
/// "EmojiGroup"; ids are not compared.
/// </summary>
public class DrawLinePoint : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string MovieTag = "Movie";
    public const string EmojiGroupTag = "EmojiGroup";
    public const string ConnectedLog = "连线啊 尼玛的";

    public int Id;
    public bool IsLine;
    public bool IsSelected;
    public LinePoint linePoint;

    /// <summary>The last line started from this point; pressing again destroys it first.</summary>
    public LineRenderer? Curline;

    public Outline? outline;
    public Color startColor = new(0f, 255f, 51f, 1f);
    public Color endColor = new(0f, 255f, 51f, 1f);
    public float width = 0.05f;
    public int vertices = 90;

    public enum LinePoint
    {
        Emoji = 0,
        Name = 1,
    }

    /// <summary>
    /// Where the point shows in the world: the world point under its pivot on the screen, at the
    /// drawing depth of the pointer world point. An element never laid out (or no camera) falls
    /// back to its transform's position.
    /// </summary>
    public Vector3 WorldPosition
    {
        get
        {
            var rect = Entity.Get<RectTransform>();
            if (rect is null || rect.ScreenRect == default || Camera.Main(Engine) is not { } camera)
            {
                return Transform.Position;
            }
            var screen = rect.ScreenRect;
            var pivot = new Vector2(screen.X + screen.Width * rect.Pivot.X, screen.Y + screen.Height * rect.Pivot.Y);
            return camera.ScreenToWorldPoint(new Vector3(pivot.X, pivot.Y, -camera.Transform.Position.Z));
        }
    }

    protected override void Start() => outline = Entity.Get<Outline>();

    protected override void Update()
    {
        if (Curline is not { IsAlive: true } || !Engine.Input.PointerHeld || !IsSelected || Camera.Main(Engine) is not { } camera)
        {
            return;
        }
        var pos = Draw.PointerWorld(camera, Engine.Input.PointerPosition);
        Curline.SetPosition(1, new Vector3(pos.X, pos.Y, 0f));
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Its line goes, and with it the connection of both points it joined.
        if (Curline is { IsAlive: true })
        {
            Scene.Destroy(Curline.Entity);
        }
        Curline = null;
        Line();
        Sfx.Play("draw");
        Transform.TweenScale(1.2f, 0.5f);
        Transform.TweenScale(1f, 0.5f).SetDelay(0.5f);
        IsSelected = true;
    }

    public void OnPointerUp(PointerEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Current is { } over && Curline is { IsAlive: true } line)
        {
            // A tagged object without a point counts as the wrong group.
            var partner = over.Tag == PartnerTag ? over.Get<DrawLinePoint>() : null;
            if (partner is not null)
            {
                line.Entity.Get<Line>()?.SetLinePath(this, partner);
                line.SetPosition(1, partner.WorldPosition);
                Engine.Log.Info(ConnectedLog);
            }
            else
            {
                Scene.Destroy(line.Entity);
                Curline = null;
            }
        }
        IsSelected = false;
    }

    /// <summary>A new connecting line from this point, its first child; its free end is set by the drag.</summary>
    public void Line()
    {
        var go = Scene.CreateEntity("line");
        Curline = go.Add(new LineRenderer());
        go.Add(new Line());
        go.Transform.SetParent(Transform, keepWorldPose: true);
        go.Transform.SetAsFirstSibling();
        Curline.Material = new Material("Sprites/Default");
        Curline.StartColor = startColor;
        Curline.EndColor = endColor;
        Curline.StartWidth = width;
        Curline.EndWidth = width;
        Curline.PositionCount = 2;
        Curline.SetPosition(0, WorldPosition);
        Curline.SortingOrder = 2;
    }

    public void GetConnected()
    {
        outline = Entity.Get<Outline>();
        if (outline is not null)
        {
            outline.Enabled = true;
        }
        IsLine = true;
    }

    public void GetDisConnected()
    {
        outline = Entity.Get<Outline>();
        if (outline is not null)
        {
            outline.Enabled = false;
        }
        IsLine = false;
    }

    /// <summary>The pointer in the world at a depth of minus the camera's z, z dropped.</summary>
    public Vector2 GetMousePosInWorldSpace()
    {
        var camera = Camera.Main(Engine) ?? throw new InvalidOperationException("connecting needs a main camera to place the pointer in the world");
        return Draw.PointerWorld(camera, Engine.Input.PointerPosition);
    }

    /// <summary>The tag of the group this point connects to.</summary>
    private string PartnerTag => linePoint == LinePoint.Emoji ? MovieTag : EmojiGroupTag;
}
