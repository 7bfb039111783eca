using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Growing_keeps_the_points_and_adds_origins_even_after_a_shrink()
    {
        var line = new LineRenderer { PositionCount = 2 };
        line.SetPosition(0, new Vector3(1, 2, 3));
        line.SetPosition(1, new Vector3(4, 5, 6));
        // Past the first capacity, so the storage is moved.
        line.PositionCount = 20;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(new Vector3(4, 5, 6), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(19));

        line.PositionCount = 1;
        line.PositionCount = 2;
        Assert.Equal(new Vector3(1, 2, 3), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(2, line.Positions.Length);

        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);

        line.SetPositions([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(Vector3.UnitZ, line.GetPosition(2));
    }

    [Fact]
    public void Widths_must_be_finite_and_round_vertex_counts_are_kept_in_range()
    {
        var line = new LineRenderer { StartWidth = 0.05f, EndWidth = 0.15f, NumCapVertices = -3, NumCornerVertices = 500 };
        Assert.Equal(0, line.NumCapVertices);
        Assert.Equal(LineRenderer.MaxRoundVertices, line.NumCornerVertices);
        Assert.Equal(0.1f, line.WidthAt(0.5f), 1e-6f);
        Assert.Equal(0.15f, line.WidthAt(2f), 1e-6f);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.StartWidth = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.EndWidth = float.NaN);
        // Over-bright colours are kept as authored; only drawing clamps them.
        line.StartColor = new Color(2f, 0f, 0f);
        Assert.Equal(2f, line.ColorAt(0f).R);
    }

    [Fact]
    public void Lines_are_listed_while_live_and_keep_the_order_they_became_live_in()
    {
        LineRenderer? a = null;
        LineRenderer? b = null;
        LineRenderer? c = null;
        Entity? holder = null;
        var host = TestScenes.Host(scene =>
        {
            a = scene.CreateEntity("a").Add(new LineRenderer());
            holder = scene.CreateEntity("b");
            b = holder.Add(new LineRenderer());
            c = scene.CreateEntity("c").Add(new LineRenderer());
        });
        var lines = host.Engine.World.LineRenderers;
        Assert.Equal([a!, b!, c!], lines.ToArray());

        a!.Enabled = false;
        Assert.Equal([b!, c!], host.Engine.World.LineRenderers.ToArray());
        a.Enabled = true;
        holder!.SetActive(false);
        Assert.Equal([c!, a], host.Engine.World.LineRenderers.ToArray());

        host.Engine.Scenes.Active.Destroy(c!.Entity);
        host.Step();
        Assert.Equal([a], host.Engine.World.LineRenderers.ToArray());
    }

    [Fact]
    public void Drawing_order_is_by_sorting_order_and_ties_keep_the_registry_order()
    {
        LineRenderer? front = null;
        LineRenderer? backFirst = null;
        LineRenderer? backSecond = null;
        var host = TestScenes.Host(scene =>
        {
            front = scene.CreateEntity("front").Add(new LineRenderer { SortingOrder = 5 });
            backFirst = scene.CreateEntity("back1").Add(new LineRenderer { SortingOrder = -1 });
            backSecond = scene.CreateEntity("back2").Add(new LineRenderer { SortingOrder = -1 });
        });
        var sorted = new List<LineRenderer>();
        LineDrawer.SortByOrder(host.Engine.World.LineRenderers, sorted);
        Assert.Equal([backFirst!, backSecond!, front!], sorted);
    }

    [Fact]
    public void Local_points_follow_the_entity_and_world_points_do_not()
    {
        LineRenderer? line = null;
        TestScenes.Host(scene =>
        {
            var e = scene.CreateEntity("pen");
            e.Transform.Position = new Vector3(10, 0, 0);
            e.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            line = e.Add(new LineRenderer());
        });
        Assert.Equal(Matrix4x4.Identity, line!.PointsToWorld);
        line.UseWorldSpace = false;
        var p = Vector3.Transform(Vector3.UnitX, line.PointsToWorld);
        Assert.Equal(10f, p.X, 1e-5f);
        Assert.Equal(1f, MathF.Abs(p.Y), 1e-5f);
    }
}
