using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Mechanics;

/// <summary>
/// A connect screen: two emoji points on the left (tagged "EmojiGroup"), two name points on the
/// right (tagged "Movie"; the second a <see cref="Movie"/> with a label), a plain wall at the
/// bottom, and a camera at z = -10. Every point holds a picture child. The debug log is kept.
/// </summary>
internal sealed class ConnectRig
{
    private readonly StringWriter _log = new();
    private readonly Dictionary<string, DrawLinePoint> _points = [];

    public ConnectRig()
    {
        var setup = new EngineSetup([new SceneDefinition("Connect", Build)]) { CaptureTrace = true, LogOutput = _log };
        Host = new GameHost(setup);
        ClassState.Reset();
        Host.Start(0);
        Host.Step();
    }

    public GameHost Host { get; }

    public DrawLinePoint this[string name] => _points[name];

    public Entity Wall { get; private set; } = null!;

    public List<string> LogLines => [.. _log.ToString().Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0)];

    public static Vector2 Centre(Entity e)
    {
        var r = e.Require<RectTransform>().ScreenRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>The world point under a screen pixel at the drawing depth (z 0 for this camera).</summary>
    public Vector3 WorldAt(Vector2 pixel) =>
        Camera.Main(Host.Engine)!.ScreenToWorldPoint(new Vector3(pixel, 10f));

    /// <summary>Press on one point, drag to a screen pixel and release there, then let the frame's destroys happen.</summary>
    public void DragTo(DrawLinePoint from, Vector2 to)
    {
        Host.Drag(Centre(from.Entity), to, 0.2f);
        Host.RunUntil(() => Host.Script.IsIdle, 2f);
        Host.Step();
    }

    public void Connect(string from, string to) => DragTo(this[from], Centre(this[to].Entity));

    public bool OutlineOn(string name) => this[name].Entity.Require<Outline>().Enabled;

    private void Build(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Add(new Camera());
        var canvas = UiKit.Canvas(scene, "Canvas");
        Add(canvas, "E1", new Vector2(0.25f, 0.7f), DrawLinePoint.EmojiGroupTag, new DrawLinePoint { linePoint = DrawLinePoint.LinePoint.Emoji, Id = 1 });
        Add(canvas, "E2", new Vector2(0.25f, 0.4f), DrawLinePoint.EmojiGroupTag, new DrawLinePoint { linePoint = DrawLinePoint.LinePoint.Emoji, Id = 2 });
        Add(canvas, "N1", new Vector2(0.75f, 0.7f), DrawLinePoint.MovieTag, new DrawLinePoint { linePoint = DrawLinePoint.LinePoint.Name, Id = 1 });
        var n2 = Add(canvas, "N2", new Vector2(0.75f, 0.4f), DrawLinePoint.MovieTag, new Movie { linePoint = DrawLinePoint.LinePoint.Name, Id = 2 });
        var label = scene.CreateEntity("Label", n2);
        label.Add(new RectTransform().Stretch());
        label.Add(new Text { RaycastTarget = false });
        Wall = scene.CreateEntity("Wall", canvas);
        Wall.Add(new RectTransform().Place(new Vector2(0.5f, 0.1f), new Vector2(300f, 80f)));
        Wall.Add(new Image());
    }

    private Entity Add(Entity canvas, string name, Vector2 anchor, string tag, DrawLinePoint point)
    {
        var e = canvas.Scene.CreateEntity(name, canvas);
        e.Tag = tag;
        e.Add(new RectTransform().Place(anchor, new Vector2(90f, 90f)));
        e.Add(new Image());
        e.Add(new Outline());
        // A picture on the point, so a line made its first child sits under it.
        var face = canvas.Scene.CreateEntity("Face", e);
        face.Add(new RectTransform().Stretch(10f));
        face.Add(new Image { RaycastTarget = false });
        _points[name] = e.Add(point);
        return e;
    }
}
