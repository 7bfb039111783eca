using System.Numerics;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>A primitive's corners and its triangles as three corner indices each.</summary>
public sealed record ShapeGeometry(Vector3[] Positions, ushort[] Indices)
{
    /// <summary>
    /// Each distinct corner once, and the triangles in their own order and winding. raylib's
    /// sphere and cylinder repeat a corner for every triangle that meets it; shared, each is
    /// transformed and shaded once. A triangle with two corners in one place covers no pixel
    /// (the sphere's pole rows are full of them) and is left out.
    /// </summary>
    /// <param name="corners">Three positions a triangle.</param>
    public static ShapeGeometry Weld(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length % 3 != 0)
        {
            throw new ArgumentException("corners come three a triangle", nameof(corners));
        }
        var positions = new List<Vector3>();
        var seen = new Dictionary<Vector3, ushort>();
        var indices = new List<ushort>(corners.Length);
        Span<ushort> triangle = stackalloc ushort[3];
        for (int t = 0; t < corners.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var p = corners[t + k];
                if (!seen.TryGetValue(p, out ushort index))
                {
                    index = checked((ushort)positions.Count);
                    seen.Add(p, index);
                    positions.Add(p);
                }
                triangle[k] = index;
            }
            if (triangle[0] != triangle[1] && triangle[1] != triangle[2] && triangle[0] != triangle[2])
            {
                indices.AddRange(triangle);
            }
        }
        return new ShapeGeometry([.. positions], [.. indices]);
    }
}
