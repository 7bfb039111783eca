using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Raylib;
using PocketTrials.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace PocketTrials.Platform.Tests.Raylib;

public class BakedGeometryTests
{
    private static readonly ShapeGeometry Tetra = ShapeGeometry.Weld(
    [
        new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f),
        new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f),
        new(0f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f),
        new(1f, 0f, 0f), new(0f, 0f, 1f), new(0f, 1f, 0f),
    ]);

    private static readonly ShapeGeometry Capsule = Shape(CapsuleGeometry.Build(6, 2));

    private static ShapeGeometry Shape(CapsuleGeometry g) => new(g.Positions, g.Indices);

    // Box and cylinder share a small shape; the sphere has a fine and a coarse form to tell apart.
    private static readonly PrimitiveShapes Shapes = new([Tetra, Capsule, Capsule, Tetra], Tetra);

    private static List<BakedMesh> Parts(int count)
    {
        var parts = new List<BakedMesh>();
        for (int i = 0; i < count; i++)
        {
            var world = Matrix4x4.CreateScale(0.2f + 0.1f * (i % 4), 1f, 0.5f)
                * Matrix4x4.CreateFromYawPitchRoll(0.3f * i, -0.2f * i, 0.1f)
                * Matrix4x4.CreateTranslation(i, 0.5f * i, -2f * i);
            parts.Add(new BakedMesh((Primitive)(i % 4), world, new Color(i / 10f, 0.5f, 1f - i / 10f, 1f)));
        }
        return parts;
    }

    /// <summary>The world-space triangles of a stream, corner by corner, each with its colour.</summary>
    private static List<(Vector3, Vector3, Vector3, RlColor)> Triangles(float[] positions, byte[] colors, ushort[] indices, int indexCount)
    {
        Vector3 Corner(int i) => new(positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]);
        var triangles = new List<(Vector3, Vector3, Vector3, RlColor)>();
        for (int t = 0; t < indexCount; t += 3)
        {
            int a = indices[t];
            var colour = new RlColor(colors[a * 4], colors[a * 4 + 1], colors[a * 4 + 2], colors[a * 4 + 3]);
            triangles.Add((Corner(a), Corner(indices[t + 1]), Corner(indices[t + 2]), colour));
        }
        return triangles;
    }

    /// <summary>What the parts drew one by one: each shape's corners through its world matrix, in its own triangle order.</summary>
    private static List<(Vector3, Vector3, Vector3, RlColor)> PartByPart(IEnumerable<BakedMesh> parts, SphereDetail detail)
    {
        var triangles = new List<(Vector3, Vector3, Vector3, RlColor)>();
        foreach (var part in parts)
        {
            var g = Shapes.Of(part.Shape, detail.IsDistant(part.Shape, part.WorldMatrix));
            Vector3 Corner(int i) => Vector3.Transform(g.Positions[g.Indices[i]], part.WorldMatrix);
            for (int t = 0; t < g.Indices.Length; t += 3)
            {
                triangles.Add((Corner(t), Corner(t + 1), Corner(t + 2), ColorConvert.ToRaylib(part.Color)));
            }
        }
        return triangles;
    }

    private static List<(Vector3, Vector3, Vector3, RlColor)> Baked(List<BakedMesh> parts, SphereDetail detail, out int streams)
    {
        var meshes = new ListView<BakedMesh>(parts);
        var triangles = new List<(Vector3, Vector3, Vector3, RlColor)>();
        streams = 0;
        for (int start = 0; start < parts.Count; streams++)
        {
            int count = BakedGeometry.Fit(meshes, start, Shapes, detail, out int vertices, out int indices);
            Assert.InRange(vertices, 1, BakedGeometry.VertexCapacity);
            var positions = new float[vertices * 3];
            var colors = new byte[vertices * 4];
            var index = new ushort[indices];
            BakedGeometry.Write(meshes, start, count, Shapes, detail, positions, colors, index);
            Assert.All(index, i => Assert.True(i < vertices));
            triangles.AddRange(Triangles(positions, colors, index, indices));
            start += count;
        }
        return triangles;
    }

    [Fact]
    public void A_baked_batch_draws_the_same_triangles_at_the_same_places_in_the_same_order_as_its_parts()
    {
        var parts = Parts(9);

        var baked = Baked(parts, SphereDetail.Full, out int streams);

        Assert.Equal(1, streams);
        var expected = PartByPart(parts, SphereDetail.Full);
        Assert.Equal(expected.Count, baked.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            AssertSame(expected[i], baked[i], i);
        }
    }

    [Fact]
    public void More_corners_than_16_bit_indices_reach_split_into_streams_that_together_draw_every_part()
    {
        // The capsule of 6 slices and 2 cap rings has a few dozen corners: some thousands of them pass 65,536.
        int perCapsule = Capsule.Positions.Length;
        var parts = Parts(4 * (BakedGeometry.VertexCapacity / perCapsule / 2 + 1));

        var baked = Baked(parts, SphereDetail.Full, out int streams);

        Assert.Equal(2, streams);
        var expected = PartByPart(parts, SphereDetail.Full);
        Assert.Equal(expected.Count, baked.Count);
        for (int i = 0; i < expected.Count; i += 97)
        {
            AssertSame(expected[i], baked[i], i);
        }
        AssertSame(expected[^1], baked[^1], expected.Count - 1);
    }

    [Fact]
    public void Spheres_too_small_on_screen_from_the_eye_at_the_bake_take_the_coarse_sphere()
    {
        var near = new BakedMesh(Primitive.Sphere, Matrix4x4.CreateTranslation(0f, 0f, 2f), Color.White);
        var far = new BakedMesh(Primitive.Sphere, Matrix4x4.CreateTranslation(0f, 0f, 500f), Color.White);
        var box = new BakedMesh(Primitive.Box, Matrix4x4.CreateTranslation(0f, 0f, 500f), Color.White);
        var detail = new SphereDetail(Vector3.Zero, 831f, Orthographic: false, DistantPixels: 10f);
        var parts = new List<BakedMesh> { near, far, box };

        BakedGeometry.Fit(new ListView<BakedMesh>(parts), 0, Shapes, detail, out int vertices, out _);

        Assert.Equal(Capsule.Positions.Length + Tetra.Positions.Length + Tetra.Positions.Length, vertices);
        Assert.Equal(PartByPart(parts, detail).Count, Baked(parts, detail, out _).Count);
        BakedGeometry.Fit(new ListView<BakedMesh>(parts), 0, Shapes, SphereDetail.Full, out int full, out _);
        Assert.Equal(2 * Capsule.Positions.Length + Tetra.Positions.Length, full);
    }

    [Fact]
    public void A_stream_too_small_for_the_meshes_is_refused()
    {
        var parts = new ListView<BakedMesh>(Parts(2));
        BakedGeometry.Fit(parts, 0, Shapes, SphereDetail.Full, out int vertices, out int indices);
        Assert.Throws<ArgumentException>(() =>
            BakedGeometry.Write(parts, 0, 2, Shapes, SphereDetail.Full, new float[vertices * 3], new byte[vertices * 4], new ushort[indices - 1]));
    }

    private static void AssertSame((Vector3 A, Vector3 B, Vector3 C, RlColor Colour) expected, (Vector3 A, Vector3 B, Vector3 C, RlColor Colour) actual, int triangle)
    {
        Assert.True(Vector3.Distance(expected.A, actual.A) < 1e-5f && Vector3.Distance(expected.B, actual.B) < 1e-5f && Vector3.Distance(expected.C, actual.C) < 1e-5f,
            $"triangle {triangle}: {actual} where the part drew {expected}");
        Assert.Equal(expected.Colour, actual.Colour);
    }
}
