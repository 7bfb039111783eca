using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

/// <summary>What the frame's batch hands the GL for one live mesh, against every triangle of it.</summary>
public class PlacedMeshTests
{
    private static readonly PrimitiveShapes Shapes = TestShapes.Primitives(TestShapes.Globe(6, 4));

    private static readonly Matrix4x4 World =
        Matrix4x4.CreateScale(0.8f, 1.3f, 0.6f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 0.2f) * Matrix4x4.CreateTranslation(1f, 0.5f, 6f);

    private static readonly RlColor Colour = new(200, 120, 40, 255);

    private static List<TestShapes.Triangle> Placed(ShapeGeometry geometry, Facing facing)
    {
        var positions = new float[geometry.Positions.Length * 3];
        var colours = new byte[geometry.Positions.Length * 4];
        var indices = new ushort[geometry.Indices.Length];
        PlacedMesh.Write(geometry, World, Colour, facing, positions, colours, indices, out int vertices, out int indexCount);
        return TestShapes.Read(positions, colours, indices, vertices, indexCount);
    }

    private static List<TestShapes.Triangle> Every(ShapeGeometry geometry)
    {
        var all = new List<TestShapes.Triangle>();
        for (int t = 0; t < geometry.Indices.Length; t += 3)
        {
            var a = Vector3.Transform(geometry.Positions[geometry.Indices[t]], World);
            var b = Vector3.Transform(geometry.Positions[geometry.Indices[t + 1]], World);
            var c = Vector3.Transform(geometry.Positions[geometry.Indices[t + 2]], World);
            all.Add(new TestShapes.Triangle(a, b, c, Colour));
        }
        return all;
    }

    public static TheoryData<Primitive, bool> Views()
    {
        var views = new TheoryData<Primitive, bool>();
        foreach (var shape in new[] { Primitive.Box, Primitive.Sphere, Primitive.Capsule, Primitive.Cylinder })
        {
            views.Add(shape, false);
            views.Add(shape, true);
        }
        return views;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_live_mesh_hands_the_gl_only_the_triangles_it_shows_and_the_corners_they_use_and_looks_the_same(Primitive shape, bool orthographic)
    {
        var geometry = Shapes.Of(shape, false);
        var eye = new Vector3(-1f, 2f, 0f);
        var forward = Vector3.Normalize(new Vector3(1f, 0.5f, 6f) - eye);
        var facing = new Facing(eye, forward, orthographic);
        var all = Every(geometry);

        var placed = Placed(geometry, facing);

        int front = all.Count(t => orthographic ? t.FacesAlong(-forward) : t.FacesTowards(eye));
        Assert.Equal(front, placed.Count);
        Assert.InRange(placed.Count, all.Count / 3, 2 * all.Count / 3);
        // In the shape's own order: what is kept is a subsequence of every triangle.
        int next = 0;
        foreach (var t in placed)
        {
            while (next < all.Count && Vector3.Distance(all[next].A, t.A) + Vector3.Distance(all[next].B, t.B) + Vector3.Distance(all[next].C, t.C) > 1e-5f)
            {
                next++;
            }
            Assert.True(next < all.Count, $"{t} is not one of the shape's triangles in its order");
            next++;
        }
        int hits = 0;
        for (float x = -0.5f; x <= 2.5f; x += 0.05f)
        {
            for (float y = -1f; y <= 2f; y += 0.05f)
            {
                var target = new Vector3(x, y, 6f);
                var start = orthographic ? target - 10f * forward : eye;
                var direction = orthographic ? forward : target - eye;
                var seen = TestShapes.Seen(all, start, direction, orthographic ? forward : null);
                Assert.Equal(seen, TestShapes.Seen(placed, start, direction, orthographic ? forward : null));
                hits += seen is null ? 0 : 1;
            }
        }
        Assert.True(hits > 100, $"only {hits} rays met the shape");
    }

    [Fact]
    public void With_no_view_every_triangle_and_corner_is_written_in_order()
    {
        var geometry = Shapes.Of(Primitive.Capsule, false);
        var all = Every(geometry);

        var placed = Placed(geometry, Facing.All);

        Assert.Equal(all.Count, placed.Count);
        for (int i = 0; i < all.Count; i++)
        {
            Assert.True(Vector3.Distance(all[i].A, placed[i].A) < 1e-5f && Vector3.Distance(all[i].C, placed[i].C) < 1e-5f, $"triangle {i}");
            Assert.Equal(Colour, placed[i].Colour);
        }
    }
}
