using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class ContactEventTests
{
    private sealed class Listener : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public List<Collision> Collisions { get; } = [];

        public List<Collider> Triggers { get; } = [];

        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        public void OnTriggerEnter(Collider other) => Triggers.Add(other);
    }

    [Fact]
    public void A_thrown_body_hitting_a_target_is_told_once_and_so_is_the_target()
    {
        Listener? thrown = null;
        Listener? target = null;
        Collider? targetBox = null;
        var host = TestScenes.Host(scene =>
        {
            var ball = PhysicsFixture.Ball(scene, new Vector3(0, 1, 0), "rock");
            ball.UseGravity = false;
            ball.Velocity = new Vector3(8, 0, 0);
            thrown = ball.Entity.Add(new Listener());
            var enemy = PhysicsFixture.Box(scene, "enemy", new Vector3(5, 1, 0), Vector3.One, tag: "Enemy");
            targetBox = enemy.Require<BoxCollider>();
            target = enemy.Add(new Listener());
        });

        host.RunFor(0.4f);
        Assert.Empty(thrown!.Collisions);
        host.RunFor(2f);

        var hit = Assert.Single(thrown.Collisions);
        Assert.Same(targetBox, hit.Collider);
        Assert.Equal("Enemy", hit.Entity.Tag);
        Assert.Null(hit.Rigidbody);
        Assert.Same(thrown.Entity.Require<SphereCollider>(), hit.ThisCollider);
        Assert.Equal(4.5f, hit.Point.X, 0.1f);
        Assert.Equal(1f, hit.Point.Y, 0.1f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        Assert.True(hit.RelativeVelocity.X > 7f);

        var seen = Assert.Single(target!.Collisions);
        Assert.Equal("rock", seen.Entity.Name);
        Assert.NotNull(seen.Rigidbody);
        Assert.True(Vector3.Distance(Vector3.UnitX, seen.Normal) < 1e-3f, $"normal {seen.Normal}");
        Assert.True(seen.RelativeVelocity.X < -7f, $"relative velocity {seen.RelativeVelocity}");
    }

    [Fact]
    public void Two_thrown_bodies_meeting_in_the_air_stop_each_other_and_each_hears_the_other()
    {
        Rigidbody? left = null;
        Rigidbody? right = null;
        var host = TestScenes.Host(scene =>
        {
            left = PhysicsFixture.Ball(scene, new Vector3(-3, 5, 0), "left");
            right = PhysicsFixture.Ball(scene, new Vector3(3, 5, 0), "right");
            left.UseGravity = right.UseGravity = false;
            left.Velocity = new Vector3(4, 0, 0);
            right.Velocity = new Vector3(-4, 0, 0);
        });
        var heardByLeft = left!.Entity.Add(new Listener());
        var heardByRight = right!.Entity.Add(new Listener());

        host.RunFor(1.5f);

        // They stop against each other (Jitter's contacts do not bounce) instead of passing through.
        Assert.Equal(-0.5f, left.Transform.Position.X, 0.05f);
        Assert.Equal(0.5f, right.Transform.Position.X, 0.05f);
        Assert.Equal("right", Assert.Single(heardByLeft.Collisions).Entity.Name);
        Assert.Equal("left", Assert.Single(heardByRight.Collisions).Entity.Name);
    }

    [Fact]
    public void A_body_resting_on_the_ground_through_sleep_hears_of_the_ground_once_and_a_disabled_handler_never()
    {
        Listener? listener = null;
        Listener? disabled = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var ball = PhysicsFixture.Ball(scene, new Vector3(0, 2, 0));
            listener = ball.Entity.Add(new Listener());
            disabled = ball.Entity.Add(new Listener { Enabled = false });
        });
        var ball = listener!.Entity.Require<Rigidbody>();

        Assert.True(host.RunUntil(() => ball.IsSleeping, 5f));
        host.RunFor(1f);

        var touch = Assert.Single(listener.Collisions);
        Assert.Equal("Ground", touch.Entity.Tag);
        Assert.True(Vector3.Distance(Vector3.UnitY, touch.Normal) < 1e-3f, $"normal {touch.Normal}");
        Assert.Empty(disabled!.Collisions);
    }

    [Fact]
    public void A_trigger_lets_a_body_fall_through_and_both_sides_hear_each_overlap_once()
    {
        Listener? zone = null;
        Listener? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var trigger = PhysicsFixture.Box(scene, "zone", new Vector3(0, 3, 0), new Vector3(2, 1, 2));
            trigger.Require<BoxCollider>().IsTrigger = true;
            zone = trigger.Add(new Listener());
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0)).Entity.Add(new Listener());
        });

        host.RunFor(3f);

        Assert.Equal(0.5f, ball!.Transform.Position.Y, 0.05f);
        Assert.Equal("ball", Assert.Single(zone!.Triggers).Entity.Name);
        Assert.Equal("zone", Assert.Single(ball.Triggers).Entity.Name);
        // The only contact that pushed was the ground's.
        Assert.Equal("ground", Assert.Single(ball.Collisions).Entity.Name);

        // Out of the zone and dropped through it again: a second overlap.
        ball.Transform.Position = new Vector3(0, 5, 0);
        host.RunFor(3f);
        Assert.Equal(2, zone.Triggers.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_that_falls_asleep_inside_a_trigger_and_wakes_there_is_reported_once(bool zoneHasMoved)
    {
        Listener? zone = null;
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var trigger = PhysicsFixture.Box(scene, "zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
            trigger.Require<BoxCollider>().IsTrigger = true;
            zone = trigger.Add(new Listener());
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 2, 0));
        });
        if (zoneHasMoved)
        {
            // A lone collider that has moved sweeps from then on, and sleeps like any body when still.
            zone!.Transform.Position += new Vector3(0.1f, 0, 0);
        }

        Assert.True(host.RunUntil(() => ball!.IsSleeping, 5f));
        host.RunFor(2f);
        ball!.Velocity = new Vector3(0.5f, 0, 0);
        host.RunFor(1f);

        Assert.True(ball.Transform.Position.X > 0.1f, "the ball must have been woken and rolled on");
        Assert.Single(zone!.Triggers);
    }

    [Theory]
    // Switched off and on again, the overlap has ended and begins anew; resized, its old shape is
    // gone and must not be tested again.
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_off_or_resized_around_a_sleeping_body_reports_it_again_once_it_moves(bool resize)
    {
        Listener? zone = null;
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var trigger = PhysicsFixture.Box(scene, "zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
            trigger.Require<BoxCollider>().IsTrigger = true;
            zone = trigger.Add(new Listener());
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 2, 0));
        });
        Assert.True(host.RunUntil(() => ball!.IsSleeping, 5f));
        Assert.Single(zone!.Triggers);

        var box = zone.Entity.Require<BoxCollider>();
        if (resize)
        {
            box.Size = new Vector3(4, 1, 4);
            host.RunFor(0.5f);
        }
        else
        {
            box.Enabled = false;
            host.RunFor(0.5f);
            box.Enabled = true;
        }
        ball!.Velocity = new Vector3(0.2f, 0, 0);
        host.RunFor(0.5f);

        Assert.Equal(2, zone.Triggers.Count);
        Assert.True(ball.Transform.Position.X > 0.05f, "the ball must have rolled on");
    }
}
