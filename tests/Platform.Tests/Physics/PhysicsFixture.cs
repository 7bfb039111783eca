using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes: ground, boxes, balls, and stepping by physics steps.</summary>
internal static class PhysicsFixture
{
    /// <summary>A 40 x 1 x 40 static slab whose top face is at y = 0.</summary>
    public static Entity Ground(Scene scene)
    {
        var e = scene.CreateEntity("ground");
        e.Tag = "Ground";
        e.Transform.Position = new Vector3(0, -0.5f, 0);
        e.Add(new BoxCollider { Size = new Vector3(40, 1, 40) });
        return e;
    }

    public static Entity Box(Scene scene, string name, Vector3 position, Vector3 size, string tag = Entity.Untagged)
    {
        var e = scene.CreateEntity(name);
        e.Tag = tag;
        e.Transform.Position = position;
        e.Add(new BoxCollider { Size = size });
        return e;
    }

    /// <summary>A dynamic ball of radius 0.5 (a rigid body with a sphere collider).</summary>
    public static Rigidbody Ball(Scene scene, Vector3 position, string name = "ball")
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = position;
        e.Add(new SphereCollider { Radius = 0.5f });
        return e.Add(new Rigidbody());
    }

    public static PhysicsWorld Physics(this GameHost host) => host.Engine.Physics;

    /// <summary>Steps whole frames until at least <paramref name="steps"/> physics steps have run.</summary>
    public static void StepPhysics(this GameHost host, int steps = 1)
    {
        long target = host.Physics().StepCount + steps;
        while (host.Physics().StepCount < target)
        {
            host.Step();
        }
    }

    /// <summary>Where a ray straight down from high above (x, z) meets a collider, or null.</summary>
    public static float? TopAt(this GameHost host, float x, float z) =>
        host.Physics().Raycast(new Vector3(x, 50, z), -Vector3.UnitY, out var hit) ? hit.Point.Y : null;
}
