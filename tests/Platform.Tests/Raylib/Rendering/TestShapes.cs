using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using RlColor = Raylib_cs.Color;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

/// <summary>Convex test shapes wound outwards as the backend's primitives are, and a ray caster that sees what the GL keeps.</summary>
internal static class TestShapes
{
    public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C, RlColor Colour)
    {
        /// <summary>The GL's rule: the side the corners wind anticlockwise around is the front (meshes are wound outwards).</summary>
        public bool FacesTowards(Vector3 eye) => FacesAlong(eye - A);

        /// <summary>The same for an orthographic view: towards is the way back along the view.</summary>
        public bool FacesAlong(Vector3 towards) => Vector3.Dot(Vector3.Cross(B - A, C - A), towards) > 0f;

        /// <summary>Where a ray from the eye meets the triangle, in units of the direction; null when it misses.</summary>
        public float? Hit(Vector3 eye, Vector3 direction)
        {
            var ab = B - A;
            var ac = C - A;
            var p = Vector3.Cross(direction, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-12f)
            {
                return null;
            }
            var s = eye - A;
            float u = Vector3.Dot(s, p) / det;
            var q = Vector3.Cross(s, ab);
            float v = Vector3.Dot(direction, q) / det;
            float t = Vector3.Dot(ac, q) / det;
            return u < 0f || v < 0f || u + v > 1f || t <= 0f ? null : t;
        }
    }

    /// <summary>A convex shape around the origin from its triangles, each turned to wind outwards.</summary>
    public static ShapeGeometry Outward(List<Vector3> corners)
    {
        for (int t = 0; t < corners.Count; t += 3)
        {
            if (Vector3.Dot(Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]), corners[t]) < 0f)
            {
                (corners[t + 1], corners[t + 2]) = (corners[t + 2], corners[t + 1]);
            }
        }
        return ShapeGeometry.Weld(corners.ToArray());
    }

    /// <summary>The unit cube, 12 triangles.</summary>
    public static ShapeGeometry Cube()
    {
        var corners = new List<Vector3>();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 P(float u, float v) => axis switch
                {
                    0 => new Vector3(0.5f * sign, u, v),
                    1 => new Vector3(u, 0.5f * sign, v),
                    _ => new Vector3(u, v, 0.5f * sign),
                };
                corners.AddRange([P(-0.5f, -0.5f), P(0.5f, -0.5f), P(0.5f, 0.5f), P(-0.5f, -0.5f), P(0.5f, 0.5f), P(-0.5f, 0.5f)]);
            }
        }
        return Outward(corners);
    }

    /// <summary>A sphere of diameter 1 in rings and slices (poles' triangles dropped by the weld).</summary>
    public static ShapeGeometry Globe(int slices, int rings)
    {
        Vector3 P(int ring, int slice)
        {
            // The poles exactly, so the weld drops the triangles that meet there.
            if (ring == 0 || ring == rings)
            {
                return new Vector3(0f, ring == 0 ? -0.5f : 0.5f, 0f);
            }
            float lat = MathF.PI * ring / rings - MathF.PI / 2f;
            float lon = 2f * MathF.PI * slice / slices;
            return 0.5f * new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
        }
        var corners = new List<Vector3>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                corners.AddRange([P(r, s), P(r + 1, s), P(r + 1, s + 1), P(r, s), P(r + 1, s + 1), P(r, s + 1)]);
            }
        }
        return Outward(corners);
    }

    /// <summary>A cylinder 2 tall and 1 across, as a closed prism.</summary>
    public static ShapeGeometry Prism(int slices)
    {
        Vector3 P(int s, float y) => new(0.5f * MathF.Cos(2f * MathF.PI * s / slices), y, 0.5f * MathF.Sin(2f * MathF.PI * s / slices));
        var corners = new List<Vector3>();
        for (int s = 0; s < slices; s++)
        {
            corners.AddRange([P(s, -1f), P(s + 1, -1f), P(s + 1, 1f), P(s, -1f), P(s + 1, 1f), P(s, 1f)]);
            corners.AddRange([new Vector3(0f, 1f, 0f), P(s, 1f), P(s + 1, 1f), new Vector3(0f, -1f, 0f), P(s, -1f), P(s + 1, -1f)]);
        }
        return Outward(corners);
    }

    public static ShapeGeometry Capsule()
    {
        var g = CapsuleGeometry.Build(8, 3);
        return new ShapeGeometry(g.Positions, g.Indices);
    }

    /// <summary>Box, sphere, capsule and cylinder, with <paramref name="coarseSphere"/> for distant spheres.</summary>
    public static PrimitiveShapes Primitives(ShapeGeometry coarseSphere) => new([Cube(), Globe(12, 8), Capsule(), Prism(12)], coarseSphere);

    /// <summary>The opaque front-facing triangle a ray meets first, as depth test and culling leave it; null for none.</summary>
    public static (float T, RlColor Colour)? Seen(List<Triangle> triangles, Vector3 eye, Vector3 direction, Vector3? orthographicForward = null)
    {
        (float T, RlColor Colour)? nearest = null;
        foreach (var triangle in triangles)
        {
            if (triangle.Colour.A < 255 || !(orthographicForward is { } forward ? triangle.FacesAlong(-forward) : triangle.FacesTowards(eye)) || triangle.Hit(eye, direction) is not { } t)
            {
                continue;
            }
            if (nearest is null || t < nearest.Value.T)
            {
                nearest = (t, triangle.Colour);
            }
        }
        return nearest;
    }

    /// <summary>A stream read back as triangles, each with its first corner's colour; fails if a corner is written that no triangle uses.</summary>
    public static List<Triangle> Read(float[] positions, byte[] colours, ushort[] indices, int vertices, int indexCount)
    {
        Vector3 Corner(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        var used = new bool[vertices];
        var triangles = new List<Triangle>();
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = indices[t];
            triangles.Add(new Triangle(Corner(a), Corner(indices[t + 1]), Corner(indices[t + 2]), new RlColor(colours[a * 4], colours[a * 4 + 1], colours[a * 4 + 2], colours[a * 4 + 3])));
            used[a] = used[indices[t + 1]] = used[indices[t + 2]] = true;
        }
        // The GL would fetch and shade a corner no triangle uses for nothing.
        Assert.All(used, Assert.True);
        return triangles;
    }
}
