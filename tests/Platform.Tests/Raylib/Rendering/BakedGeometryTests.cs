using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

/// <summary>What a baked batch hands the GL, against what its parts drew one by one.</summary>
public class BakedGeometryTests
{
    private static readonly ShapeGeometry CoarseGlobe = TestShapes.Globe(6, 4);

    private static readonly PrimitiveShapes Shapes = TestShapes.Primitives(CoarseGlobe);

    private static readonly SphereDetail Near = new(Vector3.Zero, 831f, Orthographic: false, DistantPixels: 10f);

    private static BakedMesh Part(Primitive shape, Vector3 at, Vector3 scale, float yaw = 0f, float pitch = 0f, Color? colour = null) =>
        new(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(yaw, pitch, 0.2f) * Matrix4x4.CreateTranslation(at), colour ?? new Color(0.2f, 0.6f, 0.3f, 1f));

    /// <summary>Parts spread out along a row, every primitive, turned and stretched.</summary>
    private static List<BakedMesh> Row(int count)
    {
        var parts = new List<BakedMesh>();
        for (int i = 0; i < count; i++)
        {
            parts.Add(Part((Primitive)(i % 4), new Vector3(3f * i, 0.5f * i, 10f), new Vector3(0.4f + 0.1f * (i % 4), 1f, 0.6f), 0.3f * i, -0.2f * i, new Color(i % 10 / 10f, 0.5f, 1f, 1f)));
        }
        return parts;
    }

    /// <summary>
    /// A lying figure of overlapping pieces, as an actor's parts make one: a capsule trunk, a head
    /// sunk into it, a belt half inside, a knot wholly inside, a mirrored arm, a see-through bubble
    /// and a mirrored box (the GL shows its inside) each with a bead inside.
    /// </summary>
    private static List<BakedMesh> Figure() =>
    [
        Part(Primitive.Capsule, new Vector3(0f, 0.5f, 12f), new Vector3(1f, 0.9f, 0.8f), pitch: 1.4f, colour: new Color(0.4f, 0.7f, 0.3f, 1f)),
        Part(Primitive.Sphere, new Vector3(0f, 0.6f, 13.3f), new Vector3(0.9f), colour: new Color(0.5f, 0.8f, 0.4f, 1f)),
        Part(Primitive.Box, new Vector3(0f, 0.5f, 11.8f), new Vector3(1.1f, 0.3f, 0.7f), colour: new Color(0.5f, 0.3f, 0.1f, 1f)),
        Part(Primitive.Box, new Vector3(0.1f, 0.5f, 12f), new Vector3(0.2f), yaw: 0.7f, colour: Color.Red),
        Part(Primitive.Cylinder, new Vector3(0.7f, 0.4f, 12.2f), new Vector3(-0.3f, 0.5f, 0.3f), pitch: 1.2f, colour: new Color(0.3f, 0.3f, 0.8f, 1f)),
        Part(Primitive.Sphere, new Vector3(-0.6f, 0.8f, 12.5f), new Vector3(0.8f), colour: new Color(1f, 1f, 1f, 0.5f)),
        Part(Primitive.Box, new Vector3(-0.6f, 0.8f, 12.5f), new Vector3(0.2f), colour: Color.Black),
        Part(Primitive.Box, new Vector3(1.3f, 0.5f, 12.6f), new Vector3(-0.6f, 0.6f, 0.6f), colour: new Color(0.8f, 0.6f, 0.2f, 1f)),
        Part(Primitive.Box, new Vector3(1.3f, 0.5f, 12.6f), new Vector3(0.2f), colour: Color.White),
    ];

    /// <summary>What the parts gave the GL one by one: each shape's corners through its world matrix, in its own order.</summary>
    private static List<TestShapes.Triangle> PartByPart(IEnumerable<BakedMesh> parts, SphereDetail detail)
    {
        var triangles = new List<TestShapes.Triangle>();
        foreach (var part in parts)
        {
            var g = Shapes.Of(part.Shape, detail.IsDistant(part.Shape, part.WorldMatrix));
            Vector3 Corner(int i) => Vector3.Transform(g.Positions[g.Indices[i]], part.WorldMatrix);
            for (int t = 0; t < g.Indices.Length; t += 3)
            {
                triangles.Add(new TestShapes.Triangle(Corner(t), Corner(t + 1), Corner(t + 2), ColorConvert.ToRaylib(part.Color)));
            }
        }
        return triangles;
    }

    /// <summary>Lays the parts out and reads every stream back as triangles.</summary>
    private static List<TestShapes.Triangle> Baked(List<BakedMesh> parts, SphereDetail detail, float slack, out BakedGeometry geometry, out int streams)
    {
        geometry = new BakedGeometry(Shapes);
        geometry.Lay(new ListView<BakedMesh>(parts), detail, slack);
        var triangles = new List<TestShapes.Triangle>();
        streams = 0;
        for (int start = 0; start < geometry.Count; streams++)
        {
            int count = geometry.Fit(start, out int vertices, out int indices);
            Assert.InRange(vertices, 1, BakedGeometry.VertexCapacity);
            var positions = new float[vertices * 3];
            var colours = new byte[vertices * 4];
            var index = new ushort[indices];
            geometry.Write(start, count, positions, colours, index);
            triangles.AddRange(TestShapes.Read(positions, colours, index, vertices, indices));
            start += count;
        }
        return triangles;
    }

    private static void AssertSame(TestShapes.Triangle expected, TestShapes.Triangle actual, int triangle)
    {
        Assert.True(Vector3.Distance(expected.A, actual.A) < 1e-5f && Vector3.Distance(expected.B, actual.B) < 1e-5f && Vector3.Distance(expected.C, actual.C) < 1e-5f,
            $"triangle {triangle}: {actual} where the part drew {expected}");
        Assert.Equal(expected.Colour, actual.Colour);
    }

    [Fact]
    public void Parts_that_neither_touch_nor_are_laid_for_an_eye_give_the_same_triangles_at_the_same_places_in_the_same_order()
    {
        var parts = Row(9);

        var baked = Baked(parts, Near, float.PositiveInfinity, out var geometry, out int streams);

        Assert.Equal(1, streams);
        Assert.Equal(0, geometry.Buried + geometry.TurnedAway);
        var expected = PartByPart(parts, Near);
        Assert.Equal(expected.Count, baked.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            AssertSame(expected[i], baked[i], i);
        }
    }

    [Theory]
    // The eye it was laid for, and eyes near the edge of the slack, on every side.
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.99f, 0f, 0f)]
    [InlineData(-0.7f, 0.7f, 0f)]
    [InlineData(0f, -0.5f, 0.85f)]
    [InlineData(0.57f, 0.57f, -0.57f)]
    public void From_any_eye_within_the_slack_every_ray_meets_what_it_met_among_the_parts(float dx, float dy, float dz)
    {
        var layEye = new Vector3(0.5f, 3f, 0f);
        const float Slack = 1.2f;
        var parts = Figure();
        var detail = Near with { Eye = layEye };
        var all = PartByPart(parts, detail);

        var baked = Baked(parts, detail, Slack, out var geometry, out _);

        Assert.True(geometry.Buried > 0 && geometry.TurnedAway > 0, $"buried {geometry.Buried}, turned away {geometry.TurnedAway}");
        Assert.True(baked.Count < all.Count * 0.7f, $"{baked.Count} of {all.Count} triangles kept");
        var eye = layEye + Slack * new Vector3(dx, dy, dz);
        int hits = 0;
        for (float x = -1.6f; x <= 1.6f; x += 0.05f)
        {
            for (float y = -0.2f; y <= 1.6f; y += 0.05f)
            {
                var direction = new Vector3(x, y, 12.6f) - eye;
                var expected = TestShapes.Seen(all, eye, direction);
                var actual = TestShapes.Seen(baked, eye, direction);
                Assert.Equal(expected is null, actual is null);
                if (expected is { } e && actual is { } a)
                {
                    Assert.Equal(e.T, a.T, 1e-4f);
                    Assert.Equal(e.Colour, a.Colour);
                    hits++;
                }
            }
        }
        Assert.True(hits > 500, $"only {hits} rays met the figure");
    }

    [Theory]
    [InlineData(1f, 12)]
    // What shows through a see-through mesh is not hidden by it.
    [InlineData(0.5f, 0)]
    public void A_part_wholly_inside_an_opaque_one_is_left_out(float alpha, int buried)
    {
        var parts = new List<BakedMesh>
        {
            Part(Primitive.Box, new Vector3(0f, 0f, 10f), new Vector3(2f), colour: new Color(0.3f, 0.3f, 0.3f, alpha)),
            Part(Primitive.Box, new Vector3(0.3f, -0.2f, 10.1f), new Vector3(0.5f), yaw: 0.5f),
        };

        Baked(parts, Near, float.PositiveInfinity, out var geometry, out _);

        Assert.Equal(buried, geometry.Buried);
    }

    [Fact]
    public void More_corners_than_16_bit_indices_reach_split_into_streams_that_together_draw_every_part()
    {
        // Each four parts of the row are one of each primitive: half as many again as one stream holds.
        int perFour = 0;
        for (int i = 0; i < 4; i++)
        {
            perFour += Shapes.Of((Primitive)i, false).Positions.Length;
        }
        var parts = Row(4 * (3 * BakedGeometry.VertexCapacity / 2 / perFour));

        var baked = Baked(parts, SphereDetail.Full, float.PositiveInfinity, out _, out int streams);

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
    public void Spheres_too_small_on_screen_from_the_eye_it_is_laid_for_take_the_coarse_sphere()
    {
        var near = Part(Primitive.Sphere, new Vector3(0f, 0f, 2f), Vector3.One);
        var far = Part(Primitive.Sphere, new Vector3(0f, 0f, 500f), Vector3.One);
        var parts = new List<BakedMesh> { near, far };

        var baked = Baked(parts, Near, float.PositiveInfinity, out _, out _);

        int fine = Shapes.Of(Primitive.Sphere, false).Indices.Length / 3;
        int coarse = CoarseGlobe.Indices.Length / 3;
        Assert.Equal(fine + coarse, baked.Count);
        Assert.Equal(2 * fine, Baked(parts, SphereDetail.Full, float.PositiveInfinity, out _, out _).Count);
    }

    [Fact]
    public void A_stream_too_small_for_the_meshes_is_refused()
    {
        var geometry = new BakedGeometry(Shapes);
        geometry.Lay(new ListView<BakedMesh>(Row(2)), Near, float.PositiveInfinity);
        geometry.Fit(0, out int vertices, out int indices);
        Assert.Throws<ArgumentException>(() => geometry.Write(0, 2, new float[vertices * 3], new byte[vertices * 4], new ushort[indices - 1]));
    }

    [Theory]
    [InlineData(Primitive.Box)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Capsule)]
    [InlineData(Primitive.Cylinder)]
    public void The_solid_taken_as_hidden_lies_inside_the_drawn_facets_and_nearly_fills_them(Primitive shape)
    {
        var g = Shapes.Of(shape, false);
        float k = Shapes.InnerScale(shape, false);
        Assert.InRange(k, 0.85f, 1f);
        // The corners of the facets lie on the solid: scaled by k they are inside it, a hair further out they are not.
        foreach (var corner in g.Positions)
        {
            Assert.True(PrimitiveShapes.InSolid(shape, corner * 0.999f, 1f));
        }
        // Every point of the shrunk solid is behind every facet's plane.
        var random = new Random(5);
        for (int n = 0; n < 2000; n++)
        {
            var p = new Vector3(random.NextSingle() - 0.5f, 2f * random.NextSingle() - 1f, random.NextSingle() - 0.5f);
            if (!PrimitiveShapes.InSolid(shape, p, k))
            {
                continue;
            }
            for (int t = 0; t < g.Indices.Length; t += 3)
            {
                var a = g.Positions[g.Indices[t]];
                var normal = Vector3.Cross(g.Positions[g.Indices[t + 1]] - a, g.Positions[g.Indices[t + 2]] - a);
                Assert.True(Vector3.Dot(normal, p - a) <= 1e-6f, $"{p} is outside facet {t / 3}");
            }
        }
    }
}
