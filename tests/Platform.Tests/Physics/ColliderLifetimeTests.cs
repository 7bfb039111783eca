using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;

namespace PocketTrials.Platform.Tests.Physics;

public class ColliderLifetimeTests
{
    [Fact]
    public void A_lone_collider_follows_its_moving_and_turning_entity_after_one_physics_step()
    {
        Entity? troll = null;
        var host = TestScenes.Host(scene =>
            troll = PhysicsFixture.Box(scene, "troll", new Vector3(0, 0, 0), new Vector3(4, 1, 0.5f)));

        // Moved and turned a quarter about y: its 4-unit length now lies along z.
        troll!.Transform.Position = new Vector3(0, 0, 20);
        troll.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // Poses are synced before the step, not on assignment.
        Assert.Equal(0.5f, host.TopAt(0, 0)!.Value, 1e-3f);
        host.StepPhysics();

        Assert.Null(host.TopAt(0, 0));
        Assert.Equal(0.5f, host.TopAt(0, 21.9f)!.Value, 1e-3f);
        Assert.Null(host.TopAt(1.9f, 20));
    }

    [Fact]
    public void Small_steady_moves_sweep_the_collider_and_it_stops_where_the_entity_stops()
    {
        Entity? mover = null;
        var host = TestScenes.Host(scene => mover = PhysicsFixture.Box(scene, "mover", Vector3.Zero, Vector3.One));
        for (int i = 1; i <= 10; i++)
        {
            mover!.Transform.Position = new Vector3(0.1f * i, 0, 0);
            host.StepPhysics();
        }
        // Steps after the last move must not carry it any further.
        host.StepPhysics(20);

        Assert.True(host.Physics().Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit));
        Assert.Equal(10f - 1.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_child_collider_follows_its_parent_and_a_scale_change_rebuilds_it()
    {
        Entity? parent = null;
        var host = TestScenes.Host(scene =>
        {
            parent = scene.CreateEntity("parent");
            scene.CreateEntity("child", parent).Add(new SphereCollider { Radius = 0.5f });
        });
        parent!.Transform.Position = new Vector3(3, 0, 0);
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        host.StepPhysics();

        Assert.Equal(2f, host.TopAt(3, 0)!.Value, 1e-3f);
    }

    [Fact]
    public void Changing_a_size_in_the_world_rebuilds_the_shape_at_once()
    {
        BoxCollider? box = null;
        var host = TestScenes.Host(scene => box = PhysicsFixture.Box(scene, "box", Vector3.Zero, Vector3.One).Require<BoxCollider>());
        box!.Size = new Vector3(1, 6, 1);
        box.Center = new Vector3(0, 1, 0);
        Assert.Equal(4f, host.TopAt(0, 0)!.Value, 1e-3f);
    }

    [Fact]
    public void Deactivated_colliders_leave_the_world_and_come_back_where_their_entity_is_now()
    {
        Entity? box = null;
        var host = TestScenes.Host(scene => box = PhysicsFixture.Box(scene, "box", Vector3.Zero, Vector3.One));
        var physics = host.Physics();
        Assert.Equal(1, physics.BodyCount);

        box!.SetActive(false);
        Assert.Equal(0, physics.BodyCount);
        box.Transform.Position = new Vector3(5, 0, 0);
        box.SetActive(true);

        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(0.5f, host.TopAt(5, 0)!.Value, 1e-3f);
        Assert.Null(host.TopAt(0, 0));
    }

    [Fact]
    public void A_body_sleeping_on_a_collider_falls_when_that_collider_is_disabled()
    {
        Entity? shelf = null;
        Rigidbody? ball = null;
        var host = TestScenes.Host(scene =>
        {
            PhysicsFixture.Ground(scene);
            shelf = PhysicsFixture.Box(scene, "shelf", new Vector3(0, 2, 0), new Vector3(2, 0.2f, 2));
            ball = PhysicsFixture.Ball(scene, new Vector3(0, 2.6f, 0));
        });
        Assert.True(host.RunUntil(() => ball!.IsSleeping, 5f));
        Assert.Equal(2.6f, ball!.Transform.Position.Y, 0.05f);

        shelf!.Require<BoxCollider>().Enabled = false;
        host.RunFor(1.5f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_scene_load_empties_the_world_of_the_old_scenes_colliders_and_bodies()
    {
        var host = TestScenes.Host(
            ("Old", scene =>
            {
                PhysicsFixture.Ground(scene);
                PhysicsFixture.Ball(scene, new Vector3(0, 3, 0));
            }),
            ("New", scene => PhysicsFixture.Box(scene, "new", new Vector3(10, 0, 0), Vector3.One)));
        var physics = host.Physics();
        Assert.Equal(2, physics.BodyCount);

        host.Engine.Scenes.Load("New");
        host.Step();

        Assert.Equal(1, physics.BodyCount);
        Assert.Null(host.TopAt(0, 0));
        Assert.Equal(0.5f, host.TopAt(10, 0)!.Value, 1e-3f);
    }

    [Fact]
    public void The_world_steps_once_per_fixed_step()
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Ground(scene));
        long before = host.Physics().StepCount;
        host.RunFor(1f);
        Assert.Equal(50, host.Physics().StepCount - before);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Sizes_must_be_positive(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new BoxCollider { Size = new Vector3(1, bad, 1) });
        Assert.Throws<ArgumentOutOfRangeException>(() => new SphereCollider { Radius = bad });
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapsuleCollider { Height = bad });
        Assert.Throws<ArgumentOutOfRangeException>(() => new Rigidbody { Mass = bad });
    }

    [Fact]
    public void An_entity_scaled_to_zero_keeps_a_tiny_collider_instead_of_failing()
    {
        Entity? e = null;
        var host = TestScenes.Host(scene => e = PhysicsFixture.Box(scene, "popping", Vector3.Zero, Vector3.One));
        e!.Transform.LocalScale = Vector3.Zero;
        host.StepPhysics();
        Assert.Null(host.TopAt(0.1f, 0));
        e.Transform.LocalScale = Vector3.One;
        host.StepPhysics();
        Assert.Equal(0.5f, host.TopAt(0.1f, 0)!.Value, 1e-3f);
    }
}
