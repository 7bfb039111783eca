using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Which spheres a view draws with the coarser sphere: those whose radius covers fewer than
/// <see cref="DistantPixels"/> screen pixels from <see cref="Eye"/>. Live meshes ask every frame;
/// a baked batch asks once, when its mesh is made.
/// </summary>
internal readonly record struct SphereDetail(Vector3 Eye, float PixelsPerUnit, bool Orthographic, float DistantPixels)
{
    /// <summary>Every sphere at full detail.</summary>
    public static SphereDetail Full => new(Vector3.Zero, 1f, true, 0f);

    public bool IsDistant(Primitive shape, in Matrix4x4 world)
    {
        if (shape != Primitive.Sphere)
        {
            return false;
        }
        MeshRenderer.Bounds(shape, world, out var centre, out float radius);
        return IsDistant(centre, radius);
    }

    public bool IsDistant(Vector3 centre, float radius) =>
        WorldRenderer.IsDistant(centre, radius, Eye, PixelsPerUnit, Orthographic, DistantPixels);
}
