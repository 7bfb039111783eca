using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// Draws one lit, flat-shaded primitive in a colour, placed, turned and sized by its entity's
/// world matrix (scale gives the size, non-uniform scale included). While live it sits in the
/// engine's <see cref="WorldRegistry"/>, which is all the renderer reads, unless a
/// <see cref="StaticBatch"/> above it has baked it: then the batch draws it.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Primitive Shape { get; set; } = Primitive.Box;

    /// <summary>The surface colour; meshes draw as opaque, unsorted, so keep alpha at 1.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The entity's local-to-world matrix, applied to the unit primitive.</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    /// <summary>Radius of the sphere around the unscaled primitive's centre that holds all of it.</summary>
    public static float LocalBoundingRadius(Primitive shape) => shape switch
    {
        // Half the cube's diagonal.
        Primitive.Box => 0.8660254f,
        Primitive.Sphere => 0.5f,
        Primitive.Capsule => 1f,
        // The rim of a cap: sqrt(1 + 0.25).
        Primitive.Cylinder => 1.118034f,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive"),
    };

    /// <summary>A world-space sphere holding the drawn primitive, for culling; the longest scaled axis sizes it.</summary>
    public static void Bounds(Primitive shape, in Matrix4x4 world, out Vector3 centre, out float radius)
    {
        centre = world.Translation;
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        radius = LocalBoundingRadius(shape) * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    /// <summary>The batch that draws this renderer as part of its merged mesh, if any.</summary>
    internal StaticBatch? BakedInto { get; set; }

    protected override void OnEnable()
    {
        if (BakedInto is null)
        {
            Engine.World.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (BakedInto is { } batch)
        {
            batch.Drop(this);
        }
        else
        {
            Engine.World.Remove(this);
        }
    }
}
