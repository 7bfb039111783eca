using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Mechanics;

public class DrawLinePointTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_press_starts_a_line_from_the_point_as_its_first_child_and_pulses_the_point()
    {
        var rig = new ConnectRig();
        var e1 = rig["E1"];
        rig.Host.Script.Steer(ConnectRig.Centre(e1.Entity), held: true);
        rig.Host.Step();
        var line = e1.Curline!;
        Assert.Same(e1.Transform, line.Transform.Parent);
        Assert.Equal(0, line.Transform.SiblingIndex);
        Assert.Equal(2, e1.Transform.ChildCount);
        Assert.Equal("line", line.Entity.Name);
        Assert.NotNull(line.Entity.Get<Line>());
        Assert.Equal("Sprites/Default", line.Material!.ShaderName);
        Assert.Equal(new Color(0f, 255f, 51f, 1f), line.StartColor);
        Assert.Equal(new Color(0f, 255f, 51f, 1f), line.EndColor);
        Assert.Equal(0.05f, line.StartWidth);
        Assert.Equal(0.05f, line.EndWidth);
        Assert.Equal(2, line.SortingOrder);
        Assert.Equal(2, line.PositionCount);
        Near(rig.WorldAt(ConnectRig.Centre(e1.Entity)), line.GetPosition(0));
        Assert.True(e1.IsSelected);
        Assert.Single(Audio.TraceLine.SoundNames(rig.Host.Engine.Trace.Lines), s => s == "draw");

        // Up to 1.2 over half a second, then back to 1 over the next half.
        float peak = 0f;
        float peakAt = 0f;
        float pressed = rig.Host.Now;
        rig.Host.RunUntil(() =>
        {
            float s = e1.Transform.LocalScale.X;
            if (s > peak)
            {
                peak = s;
                peakAt = rig.Host.Now - pressed;
            }
            return rig.Host.Now - pressed > 1.05f;
        }, 2f);
        Assert.Equal(1.2f, peak, 4);
        Assert.InRange(peakAt, 0.48f, 0.52f);
        Assert.Equal(1f, e1.Transform.LocalScale.X);
    }

    [Fact]
    public void The_free_end_follows_the_held_pointer_on_the_drawing_plane()
    {
        var rig = new ConnectRig();
        var e1 = rig["E1"];
        var at = ConnectRig.Centre(e1.Entity);
        rig.Host.Script.Steer(at, held: true);
        rig.Host.Step();
        var to = at + new Vector2(120f, -200f);
        rig.Host.Script.Steer(to, held: true);
        rig.Host.Step();
        var free = e1.Curline!.GetPosition(1);
        Near(rig.WorldAt(to), free);
        Assert.Equal(0f, free.Z);
    }

    // Released off the card's middle, near a corner: the line still ends at the card's anchor.
    [Theory]
    [InlineData("E1", "N1")]
    [InlineData("E2", "N2")]
    [InlineData("N1", "E2")]
    public void A_release_over_the_other_group_connects_both_points(string from, string to)
    {
        var rig = new ConnectRig();
        rig.DragTo(rig[from], ConnectRig.Centre(rig[to].Entity) + new Vector2(30f, -25f));
        var line = rig[from].Curline!;
        Assert.True(line.IsAlive);
        Assert.Equal([rig[from], rig[to]], line.Entity.Require<Line>().LinePath);
        Assert.True(rig[from].IsLine);
        Assert.True(rig[to].IsLine);
        Assert.True(rig.OutlineOn(from));
        Assert.True(rig.OutlineOn(to));
        Assert.False(rig[from].IsSelected);
        Near(rig.WorldAt(ConnectRig.Centre(rig[to].Entity)), line.GetPosition(1));
        Assert.Equal(["info: 连线啊 尼玛的"], rig.LogLines);
    }

    [Theory]
    [InlineData("E1", "E2")]
    [InlineData("N1", "N2")]
    [InlineData("E1", "E1")]
    [InlineData("N2", "Wall")]
    public void A_release_over_anything_else_takes_the_line_away(string from, string over)
    {
        var rig = new ConnectRig();
        var target = over == "Wall" ? rig.Wall : rig[over].Entity;
        rig.DragTo(rig[from], ConnectRig.Centre(target));
        Assert.Null(rig[from].Curline);
        Assert.Null(rig[from].Entity.FindChild("line"));
        Assert.False(rig[from].IsSelected);
        Assert.False(rig[from].IsLine);
        Assert.False(rig.OutlineOn(from));
        Assert.Empty(rig.LogLines);
    }

    [Fact]
    public void A_release_over_empty_screen_leaves_the_line_unconnected_where_the_pointer_was()
    {
        var rig = new ConnectRig();
        var empty = new Vector2(270f, 650f);
        rig.DragTo(rig["E1"], empty);
        var line = rig["E1"].Curline!;
        Assert.True(line.IsAlive);
        Near(rig.WorldAt(empty), line.GetPosition(1));
        Assert.Empty(line.Entity.Require<Line>().LinePath);
        Assert.False(rig["E1"].IsLine);
    }

    [Fact]
    public void A_joined_line_stays_on_its_two_points_while_the_next_one_is_drawn()
    {
        var rig = new ConnectRig();
        rig.Connect("E1", "N1");
        var joined = rig["E1"].Curline!;
        var ends = (joined.GetPosition(0), joined.GetPosition(1));
        var e2 = ConnectRig.Centre(rig["E2"].Entity);
        rig.Host.Script.Steer(e2, held: true);
        rig.Host.Step();
        rig.Host.Script.Steer(e2 + new Vector2(150f, 90f), held: true);
        rig.Host.Step(3);
        Near(rig.WorldAt(e2 + new Vector2(150f, 90f)), rig["E2"].Curline!.GetPosition(1));
        Assert.Equal(ends, (joined.GetPosition(0), joined.GetPosition(1)));
    }

    [Fact]
    public void Pressing_a_connected_point_again_drops_its_line_and_disconnects_both_ends()
    {
        var rig = new ConnectRig();
        rig.Connect("E1", "N1");
        var old = rig["E1"].Curline!;
        rig.Host.Script.Steer(ConnectRig.Centre(rig["E1"].Entity), held: true);
        rig.Host.Step();
        Assert.NotSame(old, rig["E1"].Curline);
        Assert.False(old.IsAlive);
        Assert.False(rig["E1"].IsLine);
        Assert.False(rig["N1"].IsLine);
        Assert.False(rig.OutlineOn("N1"));
        Assert.Same(rig["E1"].Transform, rig["E1"].Curline!.Transform.Parent);
    }

    [Fact]
    public void Pressing_the_far_end_of_a_line_leaves_that_line_in_place()
    {
        var rig = new ConnectRig();
        rig.Connect("E1", "N1");
        var line = rig["E1"].Curline!;
        rig.DragTo(rig["N1"], new Vector2(270f, 650f));
        Assert.True(line.IsAlive);
        Assert.True(rig["E1"].IsLine);
        Assert.NotSame(line, rig["N1"].Curline);
    }

    [Fact]
    public void A_point_reached_by_two_lines_goes_dark_when_either_goes()
    {
        var rig = new ConnectRig();
        rig.Connect("E1", "N2");
        rig.Connect("E2", "N2");
        Assert.True(rig.OutlineOn("N2"));
        rig.DragTo(rig["E1"], rig.Wall.Require<RectTransform>().ScreenRect.Center);
        Assert.True(rig["E2"].Curline!.IsAlive);
        Assert.False(rig["N2"].IsLine);
        Assert.False(rig.OutlineOn("N2"));
        Assert.True(rig.OutlineOn("E2"));
    }

    [Fact]
    public void A_movie_name_is_written_into_its_own_label()
    {
        var rig = new ConnectRig();
        var movie = (Movie)rig["N2"];
        movie.MovieInit("Titanic");
        Assert.Equal("Titanic", movie.Entity.FindChild("Label")!.Require<Text>().Content);
        Assert.Same(movie.MovieName, movie.Entity.FindChild("Label")!.Require<Text>());
    }

    [Fact]
    public void A_points_pointer_and_place_in_the_world_need_a_main_camera()
    {
        var rig = new ConnectRig();
        var pixel = new Vector2(200f, 300f);
        rig.Host.Script.Steer(pixel, held: false);
        rig.Host.Step();
        var world = rig["N1"].GetMousePosInWorldSpace();
        Near(rig.WorldAt(pixel), new Vector3(world, 0f));

        var shown = rig["N1"].WorldPosition;
        rig.Host.Engine.Scenes.Find("Main Camera")!.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => rig["N1"].GetMousePosInWorldSpace());
        // Without a camera a point stands where its transform is.
        Assert.NotEqual(shown, rig["N1"].Transform.Position);
        Assert.Equal(rig["N1"].Transform.Position, rig["N1"].WorldPosition);
    }
}
