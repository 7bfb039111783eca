using System.Numerics;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// One primitive written into an indexed vertex stream in world space: its corners moved by the
/// world matrix, each carrying the mesh colour, and its triangles in their own order and winding,
/// numbered from the stream's next corner. Only the triangles the view shows are written, and
/// only the corners those use (see <see cref="Facing"/>).
/// </summary>
internal static class PlacedMesh
{
    // The primitives have a few dozen corners; a bigger shape still works, through the heap.
    private const int StackCorners = 512;

    public static unsafe void Write(ShapeGeometry geometry, in Matrix4x4 world, RlColor color, in Facing facing, float* positions, byte* colors, ushort* indices, int firstVertex, out int vertices, out int indexCount)
    {
        var corners = geometry.Positions;
        int n = corners.Length;
        Span<Vector3> placed = n <= StackCorners ? stackalloc Vector3[n] : new Vector3[n];
        Span<int> renumber = n <= StackCorners ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++)
        {
            placed[i] = Vector3.Transform(corners[i], world);
            renumber[i] = -1;
        }
        var triangles = geometry.Indices;
        int used = 0;
        indexCount = 0;
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            if (facing.ShowsBack(placed[a], placed[b], placed[c]))
            {
                continue;
            }
            indices[indexCount] = Number(renumber, a, ref used, firstVertex);
            indices[indexCount + 1] = Number(renumber, b, ref used, firstVertex);
            indices[indexCount + 2] = Number(renumber, c, ref used, firstVertex);
            indexCount += 3;
        }
        for (int i = 0; i < n; i++)
        {
            int at = renumber[i];
            if (at < 0)
            {
                continue;
            }
            float* p = positions + at * 3;
            byte* q = colors + at * 4;
            Corner(ref p, ref q, placed[i], color);
        }
        vertices = used;
    }

    /// <summary>One corner of a stream: three floats of position, four bytes of colour; both pointers move on.</summary>
    public static unsafe void Corner(ref float* positions, ref byte* colors, Vector3 p, RlColor color)
    {
        positions[0] = p.X;
        positions[1] = p.Y;
        positions[2] = p.Z;
        positions += 3;
        colors[0] = color.R;
        colors[1] = color.G;
        colors[2] = color.B;
        colors[3] = color.A;
        colors += 4;
    }

    /// <summary>The stream's number for a corner, given the next free one the first time it is used.</summary>
    private static ushort Number(Span<int> renumber, int corner, ref int used, int firstVertex)
    {
        if (renumber[corner] < 0)
        {
            renumber[corner] = used++;
        }
        return (ushort)(firstVertex + renumber[corner]);
    }

    /// <summary>The same, into managed arrays (three floats and four bytes a corner), sized for the whole shape.</summary>
    public static unsafe void Write(ShapeGeometry geometry, in Matrix4x4 world, RlColor color, in Facing facing, Span<float> positions, Span<byte> colors, Span<ushort> indices, out int vertices, out int indexCount)
    {
        if (positions.Length < geometry.Positions.Length * 3 || colors.Length < geometry.Positions.Length * 4 || indices.Length < geometry.Indices.Length)
        {
            throw new ArgumentException("the stream does not hold the shape");
        }
        fixed (float* p = positions)
        fixed (byte* c = colors)
        fixed (ushort* x = indices)
        {
            Write(geometry, world, color, facing, p, c, x, 0, out vertices, out indexCount);
        }
    }
}
