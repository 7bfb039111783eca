using System.Numerics;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// A capsule along y, centred on the origin: two half spheres of <see cref="Radius"/> on a
/// cylinder, <see cref="Height"/> from tip to tip, built as one indexed mesh so it costs one draw.
/// Triangles wind so that (b - a) x (c - a) points outwards, like raylib's own meshes.
/// </summary>
internal sealed class CapsuleGeometry
{
    public const float Radius = 0.5f;
    public const float Height = 2f;

    private CapsuleGeometry(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    /// <summary>Three a triangle.</summary>
    public ushort[] Indices { get; }

    /// <param name="slices">Segments around the axis.</param>
    /// <param name="capRings">Segments from a pole to the equator of each half sphere.</param>
    public static CapsuleGeometry Build(int slices, int capRings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slices, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        // Rows run from the top pole down: capRings + 1 on the upper half sphere, as many on the lower.
        int rows = 2 * (capRings + 1);
        int columns = slices + 1;
        int vertexCount = rows * columns;
        if (vertexCount > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), "too many vertices for 16-bit indices");
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        float half = Height * 0.5f - Radius;
        for (int row = 0; row < rows; row++)
        {
            bool upper = row <= capRings;
            int k = upper ? row : row - (capRings + 1);
            // Polar angle from +y: 0..90 degrees on the upper cap, 90..180 on the lower.
            float polar = (upper ? 0f : MathF.PI * 0.5f) + k * (MathF.PI * 0.5f / capRings);
            float centreY = upper ? half : -half;
            float ring = MathF.Sin(polar);
            float y = MathF.Cos(polar);
            for (int col = 0; col < columns; col++)
            {
                // The seam column repeats the first so texture coordinates do not wrap backwards.
                float azimuth = MathF.Tau * (col % slices) / slices;
                var n = new Vector3(ring * MathF.Cos(azimuth), y, ring * MathF.Sin(azimuth));
                int i = row * columns + col;
                normals[i] = n;
                positions[i] = new Vector3(0f, centreY, 0f) + n * Radius;
                uvs[i] = new Vector2((float)col / slices, (float)row / (rows - 1));
            }
        }

        // Each band gives two triangles a slice, except the degenerate one at each pole.
        int triangles = 2 * slices * (rows - 1) - 2 * slices;
        var indices = new ushort[triangles * 3];
        int w = 0;
        for (int row = 0; row + 1 < rows; row++)
        {
            for (int col = 0; col < slices; col++)
            {
                ushort a = (ushort)(row * columns + col);
                ushort b = (ushort)(a + 1);
                ushort c = (ushort)(a + columns);
                ushort d = (ushort)(c + 1);
                if (row != 0)
                {
                    indices[w++] = a;
                    indices[w++] = b;
                    indices[w++] = c;
                }
                if (row + 2 != rows)
                {
                    indices[w++] = b;
                    indices[w++] = d;
                    indices[w++] = c;
                }
            }
        }
        return new CapsuleGeometry(positions, normals, uvs, indices);
    }
}
