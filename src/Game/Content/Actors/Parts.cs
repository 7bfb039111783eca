using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Actors;

/// <summary>
/// The pieces actors and props are assembled from. Sizes are world units of the finished piece
/// (not of the unit primitive), so builders read as measurements. A mesh entity is scaled, so
/// nothing is ever parented under one: joints and groups are unscaled pivots with meshes as children.
/// </summary>
public static class Parts
{
    /// <summary>An unscaled pivot: a joint, or a group that carries no mesh of its own.</summary>
    public static Entity Pivot(Entity parent, string name, Vector3 position, Vector3 euler = default)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        return e;
    }

    /// <summary>A new unscaled group standing at <paramref name="position"/> turned by the yaw: under <paramref name="parent"/> (local) or at the scene's top (world).</summary>
    public static Entity Place(Scene scene, string name, Vector3 position, float yawDegrees, Entity? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var e = scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        return e;
    }

    public static Entity Box(Entity parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        Mesh(parent, name, Primitive.Box, centre, size, color, euler);

    public static Entity Ball(Entity parent, string name, Vector3 centre, float diameter, Color color) =>
        Mesh(parent, name, Primitive.Sphere, centre, new Vector3(diameter), color, default);

    /// <summary>A sphere stretched per axis (an ellipsoid), <paramref name="size"/> being its full extents.</summary>
    public static Entity Ellipsoid(Entity parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 euler = default) =>
        Mesh(parent, name, Primitive.Sphere, centre, size, color, euler);

    /// <summary>An upright capsule of full <paramref name="height"/> (caps included) and <paramref name="width"/> x <paramref name="depth"/>.</summary>
    public static Entity Capsule(Entity parent, string name, Vector3 centre, float width, float height, float depth, Color color, Vector3 euler = default) =>
        Mesh(parent, name, Primitive.Capsule, centre, new Vector3(width, height * 0.5f, depth), color, euler);

    /// <summary>An upright cylinder; the unit primitive is 2 tall, hence the half height.</summary>
    public static Entity Cylinder(Entity parent, string name, Vector3 centre, float diameter, float height, Color color, Vector3 euler = default) =>
        Mesh(parent, name, Primitive.Cylinder, centre, new Vector3(diameter, height * 0.5f, diameter), color, euler);

    /// <summary>
    /// A limb: a pivot at the joint and a box hanging straight down from it, so rotating the
    /// pivot swings the whole limb about the joint.
    /// </summary>
    public static Entity Limb(Entity parent, string name, Vector3 joint, string meshName, Vector3 size, Color color)
    {
        var pivot = Pivot(parent, name, joint);
        Box(pivot, meshName, new Vector3(0f, -size.Y * 0.5f, 0f), size, color);
        return pivot;
    }

    /// <summary>
    /// The frame every humanoid shares: a root at the feet carrying the animator and the shadow,
    /// and the "Rig" that clips move as a whole, so the level's placement of the root is never overwritten.
    /// </summary>
    public static Entity ActorRoot(Scene scene, string name, Vector3 position, float yawDegrees, float shadowRadius, out Entity rig)
    {
        var root = Place(scene, name, position, yawDegrees);
        rig = Pivot(root, "Rig", Vector3.Zero);
        root.Add(new BlobShadow { GroundY = position.Y, Radius = shadowRadius, Opacity = 0.4f });
        return root;
    }

    /// <summary>Adds the clips to a new animator on the root; added last, so it binds once the actor is whole.</summary>
    public static Animator Animate(Entity root, IEnumerable<AnimationClip> clips)
    {
        var animator = root.Add(new Animator());
        foreach (var clip in clips)
        {
            animator.Add(clip);
        }
        return animator;
    }

    private static Entity Mesh(Entity parent, string name, Primitive shape, Vector3 centre, Vector3 scale, Color color, Vector3 euler)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = centre;
        e.Transform.LocalEulerAngles = euler;
        e.Transform.LocalScale = scale;
        e.Add(new MeshRenderer { Shape = shape, Color = color });
        return e;
    }
}
