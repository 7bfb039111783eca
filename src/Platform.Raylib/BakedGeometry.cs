using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// A baked batch's meshes laid out as indexed vertex streams of at most
/// <see cref="VertexCapacity"/> corners each (all that 16-bit indices reach): the meshes in their
/// order, each written as the frame's batch writes a live one.
/// </summary>
internal static class BakedGeometry
{
    public const int VertexCapacity = MeshBatch.VertexCapacity;

    /// <summary>How many meshes from <paramref name="start"/> go into one stream, and that stream's corners and indices.</summary>
    public static int Fit(ListView<BakedMesh> meshes, int start, PrimitiveShapes shapes, in SphereDetail detail, out int vertices, out int indices)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        vertices = 0;
        indices = 0;
        int end = start;
        for (; end < meshes.Count; end++)
        {
            var mesh = meshes[end];
            var geometry = shapes.Of(mesh.Shape, detail.IsDistant(mesh.Shape, mesh.WorldMatrix));
            if (vertices + geometry.Positions.Length > VertexCapacity)
            {
                break;
            }
            vertices += geometry.Positions.Length;
            indices += geometry.Indices.Length;
        }
        return end - start;
    }

    /// <summary>Writes <paramref name="count"/> meshes from <paramref name="start"/> as one stream, sized by <see cref="Fit"/>.</summary>
    public static unsafe void Write(ListView<BakedMesh> meshes, int start, int count, PrimitiveShapes shapes, in SphereDetail detail, float* positions, byte* colors, ushort* indices)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        int vertex = 0;
        for (int i = start; i < start + count; i++)
        {
            var mesh = meshes[i];
            var geometry = shapes.Of(mesh.Shape, detail.IsDistant(mesh.Shape, mesh.WorldMatrix));
            PlacedMesh.Write(geometry, mesh.WorldMatrix, ColorConvert.ToRaylib(mesh.Color), positions, colors, indices, vertex);
            positions += geometry.Positions.Length * 3;
            colors += geometry.Positions.Length * 4;
            indices += geometry.Indices.Length;
            vertex += geometry.Positions.Length;
        }
    }

    /// <summary>The same, into managed arrays (three floats and four bytes a corner).</summary>
    public static unsafe void Write(ListView<BakedMesh> meshes, int start, int count, PrimitiveShapes shapes, in SphereDetail detail, Span<float> positions, Span<byte> colors, Span<ushort> indices)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        int vertices = 0;
        int indexCount = 0;
        for (int i = start; i < start + count; i++)
        {
            var mesh = meshes[i];
            var geometry = shapes.Of(mesh.Shape, detail.IsDistant(mesh.Shape, mesh.WorldMatrix));
            vertices += geometry.Positions.Length;
            indexCount += geometry.Indices.Length;
        }
        if (vertices > VertexCapacity || positions.Length < vertices * 3 || colors.Length < vertices * 4 || indices.Length < indexCount)
        {
            throw new ArgumentException("the stream does not hold these meshes; size it with Fit");
        }
        fixed (float* p = positions)
        fixed (byte* c = colors)
        fixed (ushort* x = indices)
        {
            Write(meshes, start, count, shapes, detail, p, c, x);
        }
    }
}
