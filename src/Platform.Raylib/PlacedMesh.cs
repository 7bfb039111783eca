using System.Numerics;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// One primitive written into an indexed vertex stream in world space: its corners moved by the
/// world matrix, each carrying the mesh colour, and its triangles in their own order and winding,
/// numbered from the stream's next corner.
/// </summary>
internal static class PlacedMesh
{
    public static unsafe void Write(ShapeGeometry geometry, in Matrix4x4 world, RlColor color, float* positions, byte* colors, ushort* indices, int firstVertex)
    {
        var corners = geometry.Positions;
        for (int i = 0; i < corners.Length; i++)
        {
            Corner(ref positions, ref colors, Vector3.Transform(corners[i], world), color);
        }
        var triangles = geometry.Indices;
        ushort first = (ushort)firstVertex;
        for (int i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)(first + triangles[i]);
        }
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
}
