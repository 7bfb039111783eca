using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.Mechanics;

public class ThrowCtrlTests
{
    private static MeshRenderer Dot(Entity e) => e.Require<MeshRenderer>();

    [Fact]
    public void The_first_frame_makes_hidden_yellow_dots_under_the_control_point()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        var pool = rig.Ctrl.PointsGbPool!;
        Assert.Equal(35, pool.Length);
        Assert.Equal(35, pool.Distinct().Count());
        Assert.All(pool, dot =>
        {
            Assert.Same(rig.Ctrl.controlPoint, dot.Transform.Parent);
            Assert.Equal(Primitive.Sphere, Dot(dot).Shape);
            Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), Dot(dot).Color);
            Assert.False(Dot(dot).Enabled);
            Assert.Equal(new Vector3(0.03f), dot.Transform.LocalScale);
            // Made at the origin and kept there in the world.
            Assert.Equal(Vector3.Zero, dot.Transform.Position);
        });
    }

    [Theory]
    [InlineData(35)]
    [InlineData(40)]
    public void A_pool_that_is_big_enough_is_kept_hidden_and_put_at_the_origin(int dots)
    {
        var given = new List<Entity>();
        var rig = new ThrowRig(pool: scene =>
        {
            for (int i = 0; i < dots; i++)
            {
                var dot = scene.CreateEntity($"Dot {i}");
                dot.Transform.Position = new Vector3(i, 1f, 0f);
                dot.Add(new MeshRenderer());
                given.Add(dot);
            }
            return [.. given];
        });
        rig.Host.Step();
        Assert.Equal(given, rig.Ctrl.PointsGbPool!);
        Assert.All(given, dot =>
        {
            Assert.False(Dot(dot).Enabled);
            Assert.Equal(Vector3.Zero, dot.Transform.Position);
        });
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1.1f)]
    [InlineData(-3f, -1.1f)]
    public void A_drag_moves_only_the_end_points_x_within_reach_and_shows_the_curve(float pointerX, float expectedX)
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Frame(pointerX, held: true);
        Assert.True(ThrowCtrl.IsTouch);
        Assert.Equal(expectedX, rig.End.Position.X, 4);
        Assert.Equal(ThrowRig.EndAt.Y, rig.End.Position.Y);
        Assert.Equal(ThrowRig.EndAt.Z, rig.End.Position.Z);
        var curve = BezierUtils.GetBeizerList(ThrowRig.StartAt, ThrowRig.ControlAt, rig.End.Position, 35);
        Assert.Equal(curve, rig.Ctrl.v3!);
        var pool = rig.Ctrl.PointsGbPool!;
        for (int j = 0; j < curve.Length; j++)
        {
            Assert.True(Dot(pool[j]).Enabled);
            Assert.True(Vector3.Distance(curve[j], pool[j].Transform.Position) < 1e-4f);
        }
        Assert.False(rig.Ctrl.isClone);
        Assert.Equal(rig.PixelOf(pointerX).X, ThrowCtrl.beginPos.X, 3);
    }

    [Fact]
    public void Disarmed_it_ignores_drags_and_releases()
    {
        var rig = new ThrowRig(armed: false);
        rig.Host.Step();
        rig.Throw(0.6f, 0.9f);
        rig.Host.RunFor(0.5f);
        Assert.False(ThrowCtrl.IsTouch);
        Assert.False(rig.Ctrl.isthrow);
        Assert.Equal(ThrowRig.EndAt, rig.End.Position);
        Assert.Equal(ThrowRig.StartAt, rig.Ball.Position);
        Assert.All(rig.Ctrl.PointsGbPool!, dot => Assert.False(Dot(dot).Enabled));
    }

    [Fact]
    public void A_press_held_from_before_arming_does_nothing_until_let_go_and_the_next_press_draws_the_arc()
    {
        var rig = new ThrowRig(armed: false);
        rig.Host.Step();
        rig.Frame(0.6f, held: true);
        rig.Ctrl.SetIsfade(true);
        rig.Frame(0.6f, held: true);
        rig.Frame(0.7f, held: true);
        Assert.False(ThrowCtrl.IsTouch);
        Assert.Equal(ThrowRig.EndAt, rig.End.Position);
        Assert.All(rig.Ctrl.PointsGbPool!, dot => Assert.False(Dot(dot).Enabled));
        // Its release throws nothing, and says nothing.
        rig.Frame(0.7f, held: false);
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Ctrl.isthrow);
        Assert.Equal(ThrowRig.StartAt, rig.Ball.Position);
        Assert.DoesNotContain("throw", Audio.TraceLine.SoundNames(rig.Host.Engine.Trace.Lines));

        rig.Frame(-0.4f, held: true);
        Assert.True(ThrowCtrl.IsTouch);
        Assert.Equal(-0.4f, rig.End.Position.X, 4);
        Assert.True(Dot(rig.Ctrl.PointsGbPool![0]).Enabled);
        rig.Frame(-0.4f, held: false);
        Assert.True(rig.Ctrl.isthrow);
    }

    [Fact]
    public void The_ball_waits_a_step_delay_after_the_release_then_moves_under_the_player_with_its_animator_on()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Throw(0.4f, 0.4f);
        Assert.True(rig.Ctrl.isthrow);
        Assert.False(ThrowCtrl.IsTouch);
        Assert.Single(Audio.TraceLine.SoundNames(rig.Host.Engine.Trace.Lines), s => s == "throw");
        Assert.All(rig.Ctrl.PointsGbPool!, dot => Assert.False(Dot(dot).Enabled));
        rig.Host.Step(7);
        Assert.Equal(ThrowRig.StartAt, rig.Ball.Position);
        Assert.Null(rig.Ball.Parent);
        rig.Host.Step(3);
        Assert.NotEqual(ThrowRig.StartAt, rig.Ball.Position);
        Assert.Equal("Rig", rig.Ball.Parent?.Entity.Name);
        Assert.True(rig.Ball.Entity.Require<Animator>().Enabled);
    }

    [Fact]
    public void The_flight_follows_the_release_frames_curve_and_physics_takes_over_for_the_last_three_points()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Throw(0.3f, 0.8f);
        var curve = rig.Ctrl.v3!;
        Assert.Equal(0.8f, curve[^1].X, 4);
        int seen = -1;
        bool done = rig.Host.RunUntil(() =>
        {
            int i = rig.Ctrl.index;
            Assert.True(i >= seen, "the ball never heads back");
            seen = i;
            if (rig.Ctrl.isthrow)
            {
                // Kinematic exactly while the ball heads for a point before the third-to-last.
                Assert.Equal(i < curve.Length - 3, rig.Body.IsKinematic);
            }
            return !rig.Ctrl.isthrow;
        }, 20f);
        Assert.True(done, "the flight ends");
        Assert.False(rig.Ctrl.Isfade);
        Assert.False(rig.Body.IsKinematic);
        Assert.Equal(curve.Length - 1, rig.Ctrl.index);
        Assert.True(Vector3.Distance(curve[^1], rig.Ball.Position) < 1e-3f);
    }

    [Fact]
    public void The_ball_flies_its_arc_at_two_units_a_second()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Throw(0.4f, 0.4f);
        var curve = rig.Ctrl.v3!.ToArray();
        float length = Vector3.Distance(ThrowRig.StartAt, curve[0]);
        for (int i = 1; i < curve.Length; i++)
        {
            length += Vector3.Distance(curve[i - 1], curve[i]);
        }
        Assert.True(rig.Host.RunUntil(() => rig.Ball.Position != ThrowRig.StartAt, 1f));
        float started = rig.Host.Now;
        Assert.True(rig.Host.RunUntil(() => !rig.Ctrl.isthrow, 20f));
        float took = rig.Host.Now - started;
        // The step that reaches a point goes no further, so each point may cost up to a frame more.
        float frame = Platform.Hosting.GameHost.FixedFrameTime;
        Assert.InRange(took, length / 2f - 2f * frame, length / 2f + curve.Length * frame);
    }

    [Fact]
    public void Presses_during_a_flight_start_no_drag_and_leave_the_curve_alone()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Throw(0.5f, 0.5f);
        // The curve is one array rewritten in place: keep its points, not the array.
        var curve = rig.Ctrl.v3!.ToArray();
        rig.Host.RunFor(0.3f);
        rig.Throw(-0.9f, -0.9f);
        Assert.False(ThrowCtrl.IsTouch);
        Assert.Equal(0.5f, rig.End.Position.X, 4);
        Assert.Equal(curve, rig.Ctrl.v3!);
        Assert.True(rig.Host.RunUntil(() => !rig.Ctrl.isthrow, 20f));
        Assert.True(Vector3.Distance(curve[^1], rig.Ball.Position) < 1e-3f);
    }

    [Fact]
    public void After_the_flight_drags_do_nothing_until_rearmed_and_the_next_flight_goes_straight_to_its_last_point()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Throw(0.5f, 0.5f);
        Assert.True(rig.Host.RunUntil(() => !rig.Ctrl.isthrow, 20f));
        rig.Host.RunFor(0.3f);

        rig.Throw(-0.5f, -0.5f);
        Assert.Equal(0.5f, rig.End.Position.X, 4);
        Assert.False(rig.Ctrl.isthrow);

        rig.Ctrl.SetIsfade(true);
        var from = rig.Ball.Position;
        rig.Throw(-0.7f, -0.7f);
        var target = rig.Ctrl.v3![^1];
        Assert.Equal(-0.7f, target.X, 4);
        var direction = Vector3.Normalize(target - from);
        Assert.True(rig.Host.RunUntil(() =>
        {
            // On the straight line from where it stood to the new last point.
            var offset = rig.Ball.Position - from;
            var across = offset - Vector3.Dot(offset, direction) * direction;
            Assert.True(across.Length() < 1e-3f, $"off the straight line by {across.Length()}");
            Assert.Equal(34, rig.Ctrl.index);
            return !rig.Ctrl.isthrow;
        }, 20f));
        Assert.True(Vector3.Distance(target, rig.Ball.Position) < 1e-3f);
        Assert.False(rig.Ctrl.Isfade);
    }

    [Fact]
    public void A_throw_before_any_drag_takes_the_curve_the_points_make_now()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        Assert.Null(rig.Ctrl.v3);
        rig.Ctrl.Throw();
        Assert.True(rig.Host.RunUntil(() => !rig.Ctrl.isthrow, 20f));
        Assert.Equal(BezierUtils.GetBeizerList(ThrowRig.StartAt, ThrowRig.ControlAt, ThrowRig.EndAt, 35), rig.Ctrl.v3!);
        Assert.True(Vector3.Distance(ThrowRig.EndAt, rig.Ball.Position) < 1e-3f);
    }

    [Fact]
    public void The_shared_drag_state_is_put_back_when_a_new_run_begins()
    {
        ThrowCtrl.IsTouch = true;
        ThrowCtrl.beginPos = new Vector3(3f, 4f, 0f);
        ClassState.Reset();
        Assert.False(ThrowCtrl.IsTouch);
        Assert.Equal(Vector3.Zero, ThrowCtrl.beginPos);
    }

    [Fact]
    public void Showing_a_curve_needs_a_dot_for_every_point_and_leaves_spare_dots_where_they_were()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        var pool = rig.Ctrl.PointsGbPool!;
        Assert.Throws<ArgumentException>(() => rig.Ctrl.UsePool(new Vector3[36]));
        Assert.All(pool, dot => Assert.False(Dot(dot).Enabled));

        rig.Ctrl.UsePool([new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f)]);
        Assert.All(pool, dot => Assert.True(Dot(dot).Enabled));
        Assert.Equal(new Vector3(4f, 5f, 6f), pool[1].Transform.Position);
        Assert.Equal(Vector3.Zero, pool[2].Transform.Position);
    }
}
