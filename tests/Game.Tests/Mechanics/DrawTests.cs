using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Mechanics;

public class DrawTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>A camera at z = -10 and a drawing area over the left half of the screen.</summary>
    private sealed class Rig
    {
        public Rig()
        {
            Draw? draw = null;
            Host = GameFixture.Scene(scene =>
            {
                var camera = scene.CreateEntity("Main Camera");
                camera.Transform.Position = new Vector3(0f, 0f, -10f);
                camera.Add(new Camera());
                var canvas = UiKit.Canvas(scene, "Canvas");
                var pad = scene.CreateEntity("Pad", canvas);
                pad.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero });
                pad.Add(new Image());
                draw = pad.Add(new Draw { startColor = Red, endColor = Color.White, width = 0.2f, vertices = 12 });
            });
            Draw = draw!;
            // The left half of the screen shows world x from about -3.2 to 0.
            Host.Script.Steer(PixelOf(new Vector2(-1f, 0f)), held: false);
            Host.Step();
        }

        public GameHost Host { get; }

        public Draw Draw { get; }

        public Vector2 PixelOf(Vector2 world)
        {
            var p = Camera.Main(Host.Engine)!.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(p.X, p.Y);
        }

        public void Move(float x, float y, bool held = true)
        {
            Host.Script.Steer(PixelOf(new Vector2(x, y)), held);
            Host.Step();
        }

        public LineRenderer Stroke => Draw.curLine!;
    }

    [Fact]
    public void A_press_starts_an_empty_stroke_with_the_stroke_settings()
    {
        var rig = new Rig();
        rig.Move(-1f, 1f);
        var line = rig.Stroke;
        Assert.Equal("line", line.Entity.Name);
        Assert.Null(line.Entity.Parent);
        Assert.Equal("Sprites/Default", line.Material!.ShaderName);
        Assert.Equal(Red, line.StartColor);
        Assert.Equal(Color.White, line.EndColor);
        Assert.Equal(0.2f, line.StartWidth);
        Assert.Equal(0.2f, line.EndWidth);
        Assert.Equal(12, line.NumCapVertices);
        Assert.Equal(12, line.NumCornerVertices);
        Assert.Equal(1, line.SortingOrder);
        // The first vertex lands in the press frame, at the pointer.
        Assert.Equal(1, line.PositionCount);
        var first = line.GetPosition(0);
        Assert.Equal(-1f, first.X, 3);
        Assert.Equal(1f, first.Y, 3);
        Assert.Equal(0f, first.Z);
        Assert.Equal(1, rig.Draw.posIndex);
    }

    [Fact]
    public void A_vertex_comes_only_once_the_straight_distance_from_the_last_reaches_a_tenth()
    {
        var rig = new Rig();
        rig.Move(-1f, 0f);
        rig.Move(-1.04f, 0f);
        rig.Move(-1.08f, 0f);
        Assert.Equal(1, rig.Stroke.PositionCount);
        rig.Move(-1.12f, 0f);
        Assert.Equal(2, rig.Stroke.PositionCount);
        Assert.Equal(-1.12f, rig.Stroke.GetPosition(1).X, 3);
        // Out and back: 0.14 of path, but only 0.04 from the last vertex.
        rig.Move(-1.2f, 0f);
        rig.Move(-1.16f, 0f);
        Assert.Equal(2, rig.Stroke.PositionCount);
        Assert.Equal(-1.12f, rig.Draw.mouseEndPos.X, 3);
    }

    [Fact]
    public void A_new_stroke_starts_only_a_tenth_away_from_where_the_last_one_ended_and_the_old_one_stays()
    {
        var rig = new Rig();
        rig.Move(-1f, 0f);
        rig.Move(-1.5f, 0f);
        rig.Move(-1.5f, 0f, held: false);
        Assert.Null(rig.Draw.curLine);
        var first = rig.Host.Engine.Scenes.Find("line")!.Require<LineRenderer>();
        Assert.Equal(2, first.PositionCount);

        rig.Move(-1.5f, 0f);
        var second = rig.Stroke;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.PositionCount);
        rig.Move(-1.55f, 0f);
        Assert.Equal(0, second.PositionCount);
        rig.Move(-1.62f, 0f);
        Assert.Equal(1, second.PositionCount);
        Assert.Equal(2, first.PositionCount);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void Outside_the_area_nothing_is_added_and_back_inside_the_stroke_goes_on_from_its_last_vertex()
    {
        var rig = new Rig();
        rig.Move(-1f, 0f);
        rig.Move(1f, 0f);
        rig.Move(2f, 1f);
        Assert.False(rig.Draw.withinCanvas);
        Assert.Equal(1, rig.Stroke.PositionCount);
        rig.Move(-1.05f, 0f);
        Assert.True(rig.Draw.withinCanvas);
        Assert.Equal(1, rig.Stroke.PositionCount);
        rig.Move(-1f, -0.5f);
        Assert.Equal(2, rig.Stroke.PositionCount);
        Assert.Equal(-0.5f, rig.Stroke.GetPosition(1).Y, 3);
    }

    [Fact]
    public void The_pointer_in_the_world_lies_on_the_drawing_plane_and_needs_a_main_camera()
    {
        var rig = new Rig();
        rig.Move(-1.5f, 0.75f, held: false);
        var world = rig.Draw.GetMousePosInWorldSpace();
        Assert.Equal(-1.5f, world.X, 3);
        Assert.Equal(0.75f, world.Y, 3);

        rig.Host.Engine.Scenes.Find("Main Camera")!.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => rig.Draw.GetMousePosInWorldSpace());
    }

    [Fact]
    public void A_growing_stroke_scratches_on_its_first_vertex_and_every_fourth_after()
    {
        var rig = new Rig();
        var heard = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            int before = Audio.TraceLine.SoundNames(rig.Host.Engine.Trace.Lines).Count(s => s == "draw");
            rig.Move(-0.2f - 0.2f * i, 0f);
            if (Audio.TraceLine.SoundNames(rig.Host.Engine.Trace.Lines).Count(s => s == "draw") > before)
            {
                heard.Add(rig.Stroke.PositionCount);
            }
        }
        Assert.Equal(10, rig.Stroke.PositionCount);
        Assert.Equal([1, 5, 9], heard);
    }
}
