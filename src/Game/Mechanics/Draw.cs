using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// Free drawing inside the drawing area: every press starts a stroke, which grows a vertex each
/// time the pointer has gone 0.1 world units from the last one. Strokes stay on screen.
/// </summary>
public sealed class Draw : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private const float MinStep = 0.1f;

    public LineRenderer? curLine;
    public int posIndex;

    /// <summary>The last vertex added, kept across strokes: a new stroke starts only once the pointer is 0.1 away from it.</summary>
    public Vector2 mouseEndPos;

    public Color startColor = Color.Black;
    public Color endColor = Color.Black;
    public float width = 0.1f;
    public int vertices = 90;
    public bool withinCanvas;

    // Vertices come every 0.1 units: 64 cover a stroke wider than the picture.
    private const int StrokeRoom = 64;

    public void OnPointerEnter(PointerEvent e) => withinCanvas = true;

    public void OnPointerExit(PointerEvent e) => withinCanvas = false;

    public void OnPointerDown(PointerEvent e)
    {
        var line = Scene.CreateEntity("line");
        curLine = line.Add(new LineRenderer());
        curLine.Material = new Material("Sprites/Default");
        // Room for a stroke across the whole picture, made with the stroke: it never grows while drawn.
        curLine.PositionCount = StrokeRoom;
        curLine.PositionCount = 0;
        InitLine();
    }

    public void OnPointerUp(PointerEvent e) => curLine = null;

    protected override void Update()
    {
        if (curLine is not { IsAlive: true } || !withinCanvas || Camera.Main(Engine) is not { } camera)
        {
            return;
        }
        var pos = PointerWorld(camera, Engine.Input.PointerPosition);
        if (Vector2.Distance(pos, mouseEndPos) >= MinStep)
        {
            AddPositions(pos);
        }
    }

    public void InitLine()
    {
        posIndex = 0;
        if (curLine is null)
        {
            return;
        }
        curLine.StartColor = startColor;
        curLine.EndColor = endColor;
        curLine.StartWidth = width;
        curLine.EndWidth = width;
        curLine.NumCapVertices = vertices;
        curLine.NumCornerVertices = vertices;
        curLine.SortingOrder = 1;
    }

    public void AddPositions(Vector2 pos)
    {
        if (curLine is null)
        {
            return;
        }
        posIndex++;
        // A scratch every few points while the line grows.
        if (posIndex % 4 == 1)
        {
            Sfx.Play("draw");
        }
        curLine.PositionCount = posIndex;
        curLine.SetPosition(posIndex - 1, new Vector3(pos.X, pos.Y, 0f));
        mouseEndPos = pos;
    }

    /// <summary>The pointer in the world at a depth of minus the camera's z (the plane z = 0 for a camera looking along +z), z dropped.</summary>
    public Vector2 GetMousePosInWorldSpace()
    {
        var camera = Camera.Main(Engine) ?? throw new InvalidOperationException("drawing needs a main camera to place the pointer in the world");
        return PointerWorld(camera, Engine.Input.PointerPosition);
    }

    internal static Vector2 PointerWorld(Camera camera, Vector2 pointer)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -camera.Transform.Position.Z));
        return new Vector2(world.X, world.Y);
    }
}
