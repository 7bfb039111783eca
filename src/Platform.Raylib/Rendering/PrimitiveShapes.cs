using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// The geometry each primitive is drawn with, the coarser sphere for distant ones, and for each of
/// them how far the primitive's own solid may be scaled down and still lie wholly inside its
/// facets (see <see cref="InnerScale"/>), so the bake can tell what is buried inside a part.
/// </summary>
internal sealed class PrimitiveShapes
{
    private readonly ShapeGeometry[] _shapes;
    private readonly ShapeGeometry _distantSphere;
    private readonly float[] _inner = new float[PrimitiveMeshes.Count];
    private readonly float _distantInner;

    /// <param name="shapes">One a primitive, in the order of <see cref="Primitive"/>; each a convex mesh around its centre.</param>
    public PrimitiveShapes(ShapeGeometry[] shapes, ShapeGeometry distantSphere)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        ArgumentNullException.ThrowIfNull(distantSphere);
        if (shapes.Length != PrimitiveMeshes.Count)
        {
            throw new ArgumentException($"one shape a primitive ({PrimitiveMeshes.Count})", nameof(shapes));
        }
        _shapes = shapes;
        _distantSphere = distantSphere;
        for (int i = 0; i < shapes.Length; i++)
        {
            _inner[i] = InnerScaleOf((Primitive)i, shapes[i]);
        }
        _distantInner = InnerScaleOf(Primitive.Sphere, distantSphere);
    }

    /// <summary>Takes the geometry of raylib's meshes; they can be unloaded afterwards.</summary>
    public static PrimitiveShapes From(PrimitiveMeshes meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var shapes = new ShapeGeometry[PrimitiveMeshes.Count];
        for (int i = 0; i < shapes.Length; i++)
        {
            shapes[i] = meshes.Geometry((Primitive)i);
        }
        return new PrimitiveShapes(shapes, meshes.DistantSphere());
    }

    public ShapeGeometry Of(Primitive shape, bool distant) =>
        distant && shape == Primitive.Sphere ? _distantSphere : _shapes[(int)shape];

    /// <summary>
    /// The largest k (0 to 1) for which the unit primitive scaled by k about its centre lies inside
    /// the drawn facets: a point in that smaller solid is hidden inside the mesh.
    /// </summary>
    public float InnerScale(Primitive shape, bool distant) =>
        distant && shape == Primitive.Sphere ? _distantInner : _inner[(int)shape];

    /// <summary>Whether a point in the primitive's own space lies in the unit primitive scaled by <paramref name="scale"/>.</summary>
    public static bool InSolid(Primitive shape, Vector3 p, float scale)
    {
        if (scale <= 0f)
        {
            return false;
        }
        p /= scale;
        return shape switch
        {
            Primitive.Box => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 0.5f,
            Primitive.Sphere => p.LengthSquared() <= 0.25f,
            Primitive.Capsule => new Vector3(p.X, MathF.Max(MathF.Abs(p.Y) - 0.5f, 0f), p.Z).LengthSquared() <= 0.25f,
            Primitive.Cylinder => p.X * p.X + p.Z * p.Z <= 0.25f && MathF.Abs(p.Y) <= 1f,
            _ => false,
        };
    }

    /// <summary>How far the unit primitive reaches along a unit direction (its support function).</summary>
    private static float Reach(Primitive shape, Vector3 n) => shape switch
    {
        Primitive.Box => 0.5f * (MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z)),
        Primitive.Sphere => 0.5f,
        Primitive.Capsule => 0.5f + 0.5f * MathF.Abs(n.Y),
        Primitive.Cylinder => 0.5f * MathF.Sqrt(n.X * n.X + n.Z * n.Z) + MathF.Abs(n.Y),
        _ => float.PositiveInfinity,
    };

    /// <summary>
    /// The scaled solid is inside a convex mesh when it reaches no further than any facet's plane:
    /// k = the smallest of distance over reach, facet by facet, a hair smaller for rounding.
    /// </summary>
    private static float InnerScaleOf(Primitive shape, ShapeGeometry geometry)
    {
        float k = 1f;
        var p = geometry.Positions;
        var x = geometry.Indices;
        for (int t = 0; t < x.Length; t += 3)
        {
            var a = p[x[t]];
            var normal = Vector3.Cross(p[x[t + 1]] - a, p[x[t + 2]] - a);
            float length = normal.Length();
            if (length < 1e-12f)
            {
                continue;
            }
            normal /= length;
            float distance = Vector3.Dot(normal, a);
            if (distance < 0f)
            {
                normal = -normal;
                distance = -distance;
            }
            k = MathF.Min(k, distance / Reach(shape, normal));
        }
        return MathF.Max(0f, k * 0.999f);
    }
}
