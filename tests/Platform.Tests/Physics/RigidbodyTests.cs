using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_dynamic_body_falls_under_gravity_moves_its_entity_and_comes_to_rest_on_a_static_box()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0));
        });

        host.RunFor(0.3f);
        Assert.InRange(ball!.Transform.Position.Y, 2f, 2.8f);
        Assert.True(ball.Velocity.Y < -1f);
        Assert.False(ball.IsResting);

        Assert.True(host.RunUntil(() => ball.IsResting, 4f));
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.Transform.Position.X, 1e-3f);

        // Sleep comes later than rest, and a resting body stays resting.
        Assert.True(host.RunUntil(() => ball.IsSleeping, 4f));
        Assert.True(ball.IsResting);
    }

    [Fact]
    public void Without_gravity_a_body_floats_and_the_world_gravity_can_be_changed()
    {
        Rigidbody? floating = null;
        Rigidbody? sideways = null;
        var host = TestScenes.Host(scene =>
        {
            floating = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0));
            floating.UseGravity = false;
            sideways = PhysicsFixture.Ball(scene, new Vector3(10, 3, 0), "sideways");
        });
        Assert.Equal(new Vector3(0, -9.81f, 0), host.Physics().Gravity);
        host.Physics().Gravity = new Vector3(2, 0, 0);

        host.StepPhysics(50);

        Assert.Equal(new Vector3(0, 3, 0), floating!.Transform.Position);
        // x = 10 + a t^2 / 2 after one second (Jitter starts a new body one step late).
        Assert.Equal(11f, sideways!.Transform.Position.X, 0.05f);
        Assert.Equal(3f, sideways.Transform.Position.Y, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_pushes_a_dynamic_body_and_is_not_pushed()
    {
        Rigidbody? pusher = null;
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var e = PhysicsFixture.Box(scene, "pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
            pusher = e.Add(new Rigidbody { IsKinematic = true });
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 0.5f, 0));
        });
        host.RunFor(1f);

        for (int i = 1; i <= 60; i++)
        {
            pusher!.Transform.Position = new Vector3(-2 + 0.05f * i, 0.5f, 0);
            host.Step();
        }
        host.StepPhysics();

        Assert.Equal(new Vector3(1, 0.5f, 0), pusher!.Transform.Position);
        Assert.True(host.Physics().Raycast(new Vector3(-10, 0.5f, 0), Vector3.UnitX, out var hit));
        Assert.Equal(10.5f, hit.Distance, 1e-2f);
        Assert.True(ball!.Transform.Position.X > 1.9f, $"the ball is at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_kinematic_off_hands_the_current_pose_to_the_simulation_with_the_velocity_set(bool velocityFirst)
    {
        Rigidbody? held = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
        });
        host.RunFor(1f);
        Assert.Equal(5f, held!.Transform.Position.Y, 1e-4f);

        // Carried somewhere else, then thrown.
        held.Transform.Position = new Vector3(0, 4, 0);
        if (velocityFirst)
        {
            held.Velocity = new Vector3(3, 0, 0);
            held.IsKinematic = false;
        }
        else
        {
            held.IsKinematic = false;
            held.Velocity = new Vector3(3, 0, 0);
        }
        Assert.Equal(new Vector3(3, 0, 0), held.Velocity);
        host.StepPhysics(25);

        var p = held.Transform.Position;
        Assert.Equal(1.5f, p.X, 0.1f);
        // Dropped from 4: y = 4 - g t^2 / 2.
        Assert.Equal(4f - 0.5f * 9.81f * 0.25f, p.Y, 0.1f);
    }

    /// <summary>Carries its entity along x at a steady speed, in step with physics.</summary>
    private sealed class Carrier : Behaviour
    {
        public float Speed { get; set; }

        protected override void FixedUpdate() =>
            Transform.Position += new Vector3(Speed * Engine.Time.FixedDeltaTime, 0, 0);
    }

    [Fact]
    public void A_kinematic_body_let_go_while_carried_keeps_the_carrying_velocity()
    {
        Rigidbody? held = null;
        Carrier? carrier = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
            held.UseGravity = false;
            carrier = held.Entity.Add(new Carrier { Speed = 2f });
        });
        host.StepPhysics(30);
        // Switching it to kinematic again, as it already is, changes nothing.
        held!.IsKinematic = true;
        Assert.Equal(2f, held.Velocity.X, 1e-4f);

        carrier!.Enabled = false;
        held.IsKinematic = false;
        float x = held.Transform.Position.X;
        host.StepPhysics(50);

        Assert.Equal(x + 2f, held.Transform.Position.X, 0.02f);
    }

    [Fact]
    public void A_game_move_of_a_dynamic_body_places_it_there_keeping_its_velocity()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene => ball = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0)));
        host.RunFor(0.5f);
        var v = ball!.Velocity;
        ball.Transform.Position = new Vector3(20, 30, 0);
        host.StepPhysics();

        Assert.Equal(20f, ball.Transform.Position.X, 1e-4f);
        Assert.InRange(ball.Transform.Position.Y, 29.8f, 30f + v.Y * 0.02f + 1e-3f);
        Assert.True(ball.Velocity.Y < v.Y, "it keeps falling from where it was put");
    }

    [Fact]
    public void The_colliders_of_a_rigid_body_entity_move_as_one_compound_in_either_component_order()
    {
        Rigidbody? body = null;
        SphereCollider? right = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var e = scene.CreateEntity("dumbbell");
            e.Transform.Position = new Vector3(0, 4, 0);
            e.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(-1, 0, 0) });
            body = e.Add(new Rigidbody { Mass = 3f });
            right = e.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(1, 0, 0) });
        });
        var physics = host.Physics();
        // Ground plus one body for both spheres.
        Assert.Equal(2, physics.BodyCount);
        Assert.Same(body, body!.Entity.Require<SphereCollider>().AttachedRigidbody);
        Assert.Equal(3f, body.Body!.Jitter.Mass, 1e-4f);

        Assert.True(host.RunUntil(() => body.IsResting, 5f));

        Assert.Equal(1f, host.TopAt(-1, 0)!.Value, 0.05f);
        Assert.Equal(1f, host.TopAt(1, 0)!.Value, 0.05f);
        Assert.Equal(0f, host.TopAt(0, 0)!.Value, 1e-3f);

        // A disabled part leaves the compound; the rest stays a body.
        right!.Enabled = false;
        Assert.Equal(0f, host.TopAt(1, 0)!.Value, 1e-3f);
        Assert.Same(body, body.Entity.Require<SphereCollider>().AttachedRigidbody);
        Assert.Equal(2, physics.BodyCount);

        // Switched on again, the part rejoins the compound rather than standing alone.
        right.Enabled = true;
        Assert.Same(body, right.AttachedRigidbody);
        Assert.Equal(2, physics.BodyCount);

        // A new mass reaches the simulation at once.
        body.Mass = 6f;
        Assert.Equal(6f, body.Body!.Jitter.Mass, 1e-4f);
    }

    [Fact]
    public void A_disabled_part_of_a_held_compound_is_no_longer_solid_even_after_a_rescale()
    {
        Rigidbody? held = null;
        SphereCollider? right = null;
        Rigidbody? dropped = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            var e = scene.CreateEntity("dumbbell");
            e.Transform.Position = new Vector3(0, 2, 0);
            e.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(-1, 0, 0) });
            right = e.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(1, 0, 0) });
            held = e.Add(new Rigidbody { IsKinematic = true });
        });
        right!.Enabled = false;
        held!.Transform.LocalScale = new Vector3(1.01f, 1.01f, 1.01f);
        host.StepPhysics();
        dropped = PhysicsFixture.Ball(host.Engine.Scenes.Active, new Vector3(1, 4, 0), "dropped");
        host.RunFor(1.5f);

        Assert.Equal(0.5f, dropped.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Disabling_the_rigid_body_leaves_its_colliders_as_lone_colliders_where_they_are()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene => ball = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0)));
        host.RunFor(0.5f);
        ball!.Enabled = false;
        float y = ball.Transform.Position.Y;
        // A cast in the same frame already meets the lone collider.
        Assert.Equal(y + 0.5f, host.TopAt(0, 0)!.Value, 1e-3f);
        host.RunFor(0.5f);

        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(y + 0.5f, host.TopAt(0, 0)!.Value, 1e-3f);
        Assert.Null(ball.Entity.Require<SphereCollider>().AttachedRigidbody);
        Assert.Equal(1, host.Physics().BodyCount);

        ball.Enabled = true;
        host.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void A_body_asleep_in_mid_air_wakes_and_falls_when_its_gravity_is_switched_on()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            ball.UseGravity = false;
        });
        Assert.True(host.RunUntil(() => ball!.IsSleeping, 5f));

        ball!.UseGravity = true;
        host.RunFor(0.5f);

        Assert.True(ball.Transform.Position.Y < 4.5f, $"the ball is at {ball.Transform.Position}");
    }

    [Fact]
    public void A_rigid_body_switched_off_and_on_again_carries_on_with_its_velocity_and_spin()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            ball.UseGravity = false;
            ball.Velocity = new Vector3(3, 0, 0);
            ball.AngularVelocity = new Vector3(0, 90, 0);
        });
        host.StepPhysics(10);

        ball!.Enabled = false;
        Assert.Equal(3f, ball.Velocity.X, 0.01f);
        // Jitter's angular damping takes a little of the spin each step.
        float spin = ball.AngularVelocity.Y;
        Assert.InRange(spin, 80f, 90f);
        ball.Enabled = true;
        float x = ball.Transform.Position.X;
        host.StepPhysics(50);

        Assert.Equal(x + 3f, ball.Transform.Position.X, 0.05f);
        Assert.InRange(ball.AngularVelocity.Y, 0.6f * spin, spin);
    }

    [Fact]
    public void A_spin_set_on_a_dynamic_body_turns_it_about_that_world_axis_in_degrees_per_second()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            ball.UseGravity = false;
        });
        host.StepPhysics();
        ball!.AngularVelocity = new Vector3(0, 90, 0);
        Assert.Equal(new Vector3(0, 90, 0), ball.AngularVelocity);

        host.StepPhysics(25);

        // Half a second at 90 degrees a second, less Jitter's angular damping.
        Assert.InRange(ball.Transform.EulerAngles.Y, 40f, 45f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, ball.Transform.Rotation).X, 1e-3f);
    }

    [Fact]
    public void A_spin_set_on_a_kinematic_body_waits_until_it_turns_dynamic()
    {
        Rigidbody? held = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
            held.UseGravity = false;
        });
        held!.AngularVelocity = new Vector3(0, 90, 0);
        host.StepPhysics(25);
        Assert.Equal(new Vector3(0, 90, 0), held.AngularVelocity);
        Assert.Equal(0f, held.Transform.EulerAngles.Y, 1e-3f);

        held.IsKinematic = false;
        host.StepPhysics(25);

        Assert.InRange(held.Transform.EulerAngles.Y, 40f, 45f);
    }

    [Theory]
    // A slow drift without gravity: speed (units/s) and spin (degrees/s) just under or over the
    // rest thresholds of 0.05 and 6.
    [InlineData(0.04f, 0f, true)]
    [InlineData(0.07f, 0f, false)]
    [InlineData(0f, 4f, true)]
    [InlineData(0f, 9f, false)]
    public void A_body_counts_as_resting_once_slower_than_the_thresholds_for_the_rest_time(float speed, float spin, bool rests)
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            ball.UseGravity = false;
        });
        ball!.Velocity = new Vector3(speed, 0, 0);
        ball.AngularVelocity = new Vector3(0, spin, 0);
        host.StepPhysics(13);
        Assert.False(ball.IsResting, "not before the rest time");

        host.StepPhysics(4);

        Assert.False(ball.IsSleeping);
        Assert.Equal(rests, ball.IsResting);
    }

    [Fact]
    public void A_box_whose_rigid_body_is_switched_off_still_stops_what_falls_on_it()
    {
        Rigidbody? crate = null;
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            crate = PhysicsFixture.Box(scene, "crate", new Vector3(0, 0.5f, 0), Vector3.One).Add(new Rigidbody());
        });
        host.RunFor(0.5f);
        crate!.Enabled = false;
        // Dropped without a ray cast in between: only the step can hand the box its lone body.
        ball = PhysicsFixture.Ball(host.Engine.Scenes.Active, new Vector3(0, 3, 0));
        host.RunFor(1.5f);

        Assert.Equal(1.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_collider_switched_off_in_the_frame_its_rigid_body_was_is_left_out()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene => ball = PhysicsFixture.Ball(scene, new Vector3(0, 3, 0)));
        host.RunFor(0.2f);

        ball!.Enabled = false;
        ball.Entity.Require<SphereCollider>().Enabled = false;
        host.StepPhysics(3);

        Assert.Null(host.TopAt(0, 0));
        Assert.Equal(0, host.Physics().BodyCount);
    }

    [Fact]
    public void A_body_held_still_until_asleep_falls_when_let_go_without_a_throw()
    {
        Rigidbody? held = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
        });
        Assert.True(host.RunUntil(() => held!.IsSleeping, 5f));

        held!.IsKinematic = false;
        host.RunFor(0.5f);

        Assert.True(held.Transform.Position.Y < 4f, $"the ball is at {held.Transform.Position}");
    }

    [Fact]
    public void A_thrown_body_caught_and_let_go_again_does_not_get_its_old_throw_back()
    {
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            ball.UseGravity = false;
        });
        ball!.Velocity = new Vector3(3, 0, 0);
        ball.AngularVelocity = new Vector3(0, 90, 0);
        host.StepPhysics(10);

        ball.IsKinematic = true;
        host.StepPhysics(10);
        var caught = ball.Transform.Position;
        ball.IsKinematic = false;
        host.StepPhysics(10);

        Assert.Equal(caught, ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.AngularVelocity);
    }

    [Fact]
    public void A_velocity_set_before_the_body_can_take_it_reads_back_as_set()
    {
        var loose = new Rigidbody { Velocity = new Vector3(1, 2, 3), AngularVelocity = new Vector3(0, 45, 0) };
        Assert.Equal(new Vector3(1, 2, 3), loose.Velocity);
        Assert.Equal(new Vector3(0, 45, 0), loose.AngularVelocity);

        Rigidbody? held = null;
        var host = TestScenes.Host(scene =>
        {
            held = PhysicsFixture.Ball(scene, new Vector3(0, 5, 0));
            held.IsKinematic = true;
        });
        host.StepPhysics();
        held!.Velocity = new Vector3(2, 0, 0);
        host.StepPhysics(5);
        Assert.Equal(new Vector3(2, 0, 0), held.Velocity);
        Assert.Equal(5f, held.Transform.Position.Y, 1e-4f);
    }

    [Theory]
    // A compound of a ball at its centre and one two units out loses or shrinks the outer ball;
    // its turning inertia must then be that of a body built that way from the start.
    [InlineData(false)]
    [InlineData(true)]
    public void A_compound_that_loses_or_resizes_a_part_turns_like_one_built_that_way(bool resize)
    {
        SphereCollider? outer = null;
        Rigidbody? changed = null;
        Rigidbody? reference = null;
        var host = TestScenes.Host(scene =>
        {
            changed = Compound(scene, "changed", 0f, out outer);
            reference = Compound(scene, "reference", 10f, out var referenceOuter);
            if (resize)
            {
                referenceOuter.Radius = 0.25f;
            }
            else
            {
                referenceOuter.Enabled = false;
            }
        });
        if (resize)
        {
            outer!.Radius = 0.25f;
        }
        else
        {
            outer!.Enabled = false;
        }

        var want = reference!.Body!.Jitter.InverseInertia;
        var got = changed!.Body!.Jitter.InverseInertia;
        Assert.Equal(want.M11, got.M11, 1e-3f);
        Assert.Equal(want.M22, got.M22, 1e-3f);
        Assert.Equal(want.M33, got.M33, 1e-3f);

        static Rigidbody Compound(Scene scene, string name, float z, out SphereCollider outer)
        {
            var e = scene.CreateEntity(name);
            e.Transform.Position = new Vector3(0, 5, z);
            e.Add(new SphereCollider { Radius = 0.5f });
            outer = e.Add(new SphereCollider { Radius = 0.5f, Center = new Vector3(2, 0, 0) });
            var body = e.Add(new Rigidbody { Mass = 2f });
            body.UseGravity = false;
            return body;
        }
    }
}
