using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_hit_gives_point_distance_normal_collider_and_tag_along_an_unnormalised_direction()
    {
        BoxCollider? target = null;
        var host = TestScenes.Host(scene =>
        {
            target = PhysicsFixture.Box(scene, "troll", new Vector3(0, 1, 5), new Vector3(2, 2, 2), tag: "Enemy").Require<BoxCollider>();
            // Farther along the same line: the nearest must win whatever the creation order.
            PhysicsFixture.Box(scene, "wall", new Vector3(0, 1, 9), new Vector3(2, 2, 2));
        });

        Assert.True(host.Physics().Raycast(new Vector3(0, 1, 0), new Vector3(0, 0, 2), out var hit));

        Assert.Same(target, hit.Collider);
        Assert.Equal("Enemy", hit.Entity.Tag);
        Assert.Equal(4f, hit.Distance, 1e-4f);
        AssertNear(new Vector3(0, 1, 4), hit.Point);
        AssertNear(new Vector3(0, 0, -1), hit.Normal);
    }

    public enum Hidden
    {
        IgnoreRaycastLayer,
        DisabledCollider,
        InactiveEntity,
        DestroyedEntity,
        Trigger,
    }

    [Theory]
    [InlineData(Hidden.IgnoreRaycastLayer)]
    [InlineData(Hidden.DisabledCollider)]
    [InlineData(Hidden.InactiveEntity)]
    [InlineData(Hidden.DestroyedEntity)]
    [InlineData(Hidden.Trigger)]
    public void Hidden_colliders_are_passed_through_to_the_one_behind(Hidden how)
    {
        Entity? front = null;
        var host = TestScenes.Host(scene =>
        {
            front = PhysicsFixture.Box(scene, "front", new Vector3(0, 0, 3), Vector3.One);
            PhysicsFixture.Box(scene, "back", new Vector3(0, 0, 8), Vector3.One);
        });
        var physics = host.Physics();
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        Assert.Equal("front", before.Entity.Name);

        switch (how)
        {
            case Hidden.IgnoreRaycastLayer:
                front!.Layer = Layers.IgnoreRaycast;
                break;
            case Hidden.DisabledCollider:
                front!.Require<BoxCollider>().Enabled = false;
                break;
            case Hidden.InactiveEntity:
                front!.SetActive(false);
                break;
            case Hidden.DestroyedEntity:
                front!.Scene.Destroy(front);
                host.Step();
                break;
            case Hidden.Trigger:
                front!.Require<BoxCollider>().IsTrigger = true;
                break;
        }

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("back", hit.Entity.Name);
        Assert.Equal(7.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_trigger_is_hit_when_queries_ask_for_triggers_and_a_layer_change_back_is_seen_at_once()
    {
        Entity? front = null;
        var host = TestScenes.Host(scene => front = PhysicsFixture.Box(scene, "front", new Vector3(0, 0, 3), Vector3.One));
        var physics = host.Physics();
        front!.Require<BoxCollider>().IsTrigger = true;
        physics.QueriesHitTriggers = true;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        front.Layer = Layers.IgnoreRaycast;
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        front.Layer = Layers.Default;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Theory]
    // The box's near face is 4.5 units away.
    [InlineData(4.4f, false)]
    [InlineData(4.5f, true)]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void The_max_distance_is_inclusive(float maxDistance, bool hits)
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Box(scene, "box", new Vector3(5, 0, 0), Vector3.One));
        Assert.Equal(hits, host.Physics().Raycast(Vector3.Zero, new Vector3(3, 0, 0), out _, maxDistance));
    }

    [Fact]
    public void An_origin_inside_a_collider_hits_it_at_distance_zero_with_a_zero_normal()
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Box(scene, "box", Vector3.Zero, new Vector3(4, 4, 4)));
        var origin = new Vector3(0.5f, 0.5f, 0.5f);

        Assert.True(host.Physics().Raycast(origin, Vector3.UnitX, out var hit));

        Assert.Equal("box", hit.Entity.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(origin, hit.Point);
        Assert.Equal(Vector3.Zero, hit.Normal);
        // Even a cast of no length meets the collider it starts in.
        Assert.True(host.Physics().Raycast(origin, Vector3.UnitX, out _, 0f));
    }

    [Theory]
    // Cast from above the box, straight at it, unless the case spoils it.
    [InlineData(0f, 0f, 0f, 0f, 20f)]
    [InlineData(float.NaN, 1f, 0f, 0f, 20f)]
    [InlineData(0f, float.NegativeInfinity, 0f, 0f, 20f)]
    [InlineData(0f, 1e-13f, 0f, 0f, 20f)]
    [InlineData(0f, -1f, 0f, float.NaN, 20f)]
    [InlineData(0f, -1f, 0f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f, float.NaN)]
    public void A_ray_without_a_direction_origin_or_reach_finds_nothing(float x, float y, float z, float originX, float maxDistance)
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Box(scene, "box", Vector3.Zero, new Vector3(4, 4, 4)));
        Assert.False(host.Physics().Raycast(new Vector3(originX, 10, 0), new Vector3(x, y, z), out var hit, maxDistance));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_tiny_but_finite_direction_still_casts()
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Box(scene, "box", Vector3.Zero, new Vector3(4, 4, 4)));
        Assert.True(host.Physics().Raycast(new Vector3(0, 10, 0), new Vector3(0, -1e-6f, 0), out var hit, 20f));
        Assert.Equal(8f, hit.Distance, 1e-4f);
    }

    public enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    [Theory]
    // Each shape stands at the origin under a parent scaled (1, 2, z) and turned 90 degrees about y;
    // expected: the scaled shape's top and its half extent along world x (where local z now lies).
    [InlineData(Shape.Box, 1f, 1f, 1.5f)]        // size (1, 1, 3): y doubled
    [InlineData(Shape.Sphere, 1f, 1f, 1f)]       // radius 0.5 grows with the largest scale axis
    [InlineData(Shape.Capsule, 1f, 3f, 0.5f)]    // total height 3, caps included, doubled
    [InlineData(Shape.Box, 3f, 1f, 4.5f)]
    [InlineData(Shape.Sphere, 3f, 1.5f, 1.5f)]
    [InlineData(Shape.Capsule, 3f, 3f, 1.5f)]    // the larger of the x and z scales widens the radius
    public void Sizes_follow_the_world_scale_and_rotation(Shape shape, float scaleZ, float top, float side)
    {
        var host = TestScenes.Host(scene =>
        {
            var parent = scene.CreateEntity("parent");
            parent.Transform.LocalScale = new Vector3(1, 2, scaleZ);
            parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var e = scene.CreateEntity("shape", parent);
            switch (shape)
            {
                case Shape.Box:
                    e.Add(new BoxCollider { Size = new Vector3(1, 1, 3) });
                    break;
                case Shape.Sphere:
                    e.Add(new SphereCollider { Radius = 0.5f });
                    break;
                case Shape.Capsule:
                    e.Add(new CapsuleCollider { Radius = 0.5f, Height = 3f });
                    break;
            }
        });

        Assert.Equal(top, host.TopAt(0, 0)!.Value, 1e-3f);
        Assert.True(host.Physics().Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit));
        Assert.Equal(10f - side, hit.Distance, 1e-3f);
    }

    [Fact]
    public void The_centre_is_an_offset_in_the_entitys_turned_and_scaled_axes()
    {
        var host = TestScenes.Host(scene =>
        {
            var e = scene.CreateEntity("offset");
            e.Transform.Position = new Vector3(0, 0, 10);
            e.Transform.LocalScale = new Vector3(2, 2, 2);
            // A quarter turn about y carries local +x to world -z.
            e.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            e.Add(new SphereCollider { Radius = 0.25f, Center = new Vector3(1, 0, 0) });
        });

        Assert.Null(host.TopAt(0, 10));
        Assert.Equal(0.5f, host.TopAt(0, 8)!.Value, 1e-3f);
    }

    [Fact]
    public void A_camera_ray_overload_casts_along_the_ray()
    {
        var host = TestScenes.Host(scene => PhysicsFixture.Box(scene, "box", new Vector3(0, 0, 5), Vector3.One));
        Assert.True(host.Physics().Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 7)), out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
