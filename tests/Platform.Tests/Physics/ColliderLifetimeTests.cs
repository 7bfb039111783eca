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

    [Theory]
    // With a rigid body elsewhere the world takes the solver's step, without one the lone colliders' step.
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_collider_follows_its_parent_and_a_scale_change_rebuilds_it(bool withRigidBody)
    {
        Entity? parent = null;
        var host = TestScenes.Host(scene =>
        {
            parent = scene.CreateEntity("parent");
            scene.CreateEntity("child", parent).Add(new SphereCollider { Radius = 0.5f });
            if (withRigidBody)
            {
                PhysicsFixture.Ball(scene, new Vector3(20, 0, 20)).UseGravity = false;
            }
        });
        parent!.Transform.Position = new Vector3(3, 0, 0);
        parent.Transform.LocalScale = new Vector3(4, 4, 4);
        host.StepPhysics();

        Assert.Equal(2f, host.TopAt(3, 0)!.Value, 1e-3f);
    }

    public enum Resize
    {
        BoxSize,
        SphereRadius,
        CapsuleRadius,
        CapsuleHeight,
        Centre,
    }

    [Theory]
    // Each shape starts with its top at 0.5 (the capsule at 1) and is resized without a step.
    [InlineData(Resize.BoxSize, 3f)]
    [InlineData(Resize.SphereRadius, 3f)]
    [InlineData(Resize.CapsuleRadius, 3f)]
    [InlineData(Resize.CapsuleHeight, 3f)]
    [InlineData(Resize.Centre, 1.5f)]
    public void Changing_a_size_or_centre_in_the_world_rebuilds_the_shape_at_once(Resize change, float top)
    {
        Collider? collider = null;
        var host = TestScenes.Host(scene =>
        {
            var e = scene.CreateEntity("shape");
            collider = change switch
            {
                Resize.SphereRadius => e.Add(new SphereCollider()),
                Resize.CapsuleRadius or Resize.CapsuleHeight => e.Add(new CapsuleCollider()),
                _ => e.Add(new BoxCollider()),
            };
        });
        switch (collider)
        {
            case BoxCollider box when change == Resize.BoxSize:
                box.Size = new Vector3(1, 6, 1);
                break;
            case BoxCollider box:
                box.Center = new Vector3(0, 1, 0);
                break;
            case SphereCollider sphere:
                sphere.Radius = 3f;
                break;
            case CapsuleCollider capsule when change == Resize.CapsuleRadius:
                // Wider than it is tall: a ball of the new radius.
                capsule.Radius = 3f;
                break;
            case CapsuleCollider capsule:
                capsule.Height = 6f;
                break;
        }
        Assert.Equal(top, host.TopAt(0, 0)!.Value, 1e-3f);
    }

    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void A_centre_must_be_finite_and_a_refused_one_leaves_the_shape_as_it_was(float x, float y, float z)
    {
        BoxCollider? box = null;
        var host = TestScenes.Host(scene => box = PhysicsFixture.Box(scene, "box", Vector3.Zero, Vector3.One).Require<BoxCollider>());
        Assert.Throws<ArgumentOutOfRangeException>(() => box!.Center = new Vector3(x, y, z));
        Assert.Equal(Vector3.Zero, box!.Center);
        Assert.Equal(0.5f, host.TopAt(0, 0)!.Value, 1e-3f);
    }

    [Fact]
    public void Deactivated_colliders_leave_the_world_and_come_back_where_their_entity_is_now()
    {
        Entity? box = null;
        var host = TestScenes.Host(scene => box = PhysicsFixture.Box(scene, "box", Vector3.Zero, Vector3.One));
        var physics = host.Physics();
        Assert.Equal(1, physics.BodyCount);

        var collider = box!.Require<BoxCollider>();
        Assert.True(collider.IsInWorld);

        box.SetActive(false);
        Assert.Equal(0, physics.BodyCount);
        Assert.False(collider.IsInWorld);
        box.Transform.Position = new Vector3(5, 0, 0);
        box.SetActive(true);

        Assert.Equal(1, physics.BodyCount);
        Assert.True(collider.IsInWorld);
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
            }
        ),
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

    [Fact]
    public void Among_many_lone_colliders_rays_meet_a_moved_one_where_it_is_now()
    {
        Entity? troll = null;
        var host = TestScenes.Host(scene =>
        {
            // A crowd standing still far off, so the broad phase is a real tree, not a single leaf.
            for (int i = 0; i < 40; i++)
            {
                PhysicsFixture.Box(scene, $"still{i}", new Vector3(100 + 3 * (i % 8), 0, 3 * (i / 8)), Vector3.One);
            }
            troll = PhysicsFixture.Box(scene, "troll", Vector3.Zero, Vector3.One);
        });

        // Its first move (still until now) and a later one.
        foreach (var z in new[] { 20f, 40f })
        {
            troll!.Transform.Position = new Vector3(0, 0, z);
            host.StepPhysics();
            Assert.Equal(0.5f, host.TopAt(0, z)!.Value, 1e-3f);
            Assert.Null(host.TopAt(0, z - 20f));
        }
    }
}
