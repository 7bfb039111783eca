using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib;

/// <summary>The geometry each primitive is drawn with, and the coarser sphere for distant ones.</summary>
internal sealed class PrimitiveShapes
{
    private readonly ShapeGeometry[] _shapes;
    private readonly ShapeGeometry _distantSphere;

    /// <param name="shapes">One a primitive, in the order of <see cref="Primitive"/>.</param>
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
}
