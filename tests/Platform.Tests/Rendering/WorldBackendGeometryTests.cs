using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

/// <summary>The backend's own geometry and matrix maths, which need no window.</summary>
public class WorldBackendGeometryTests
{
    [Theory]
    [InlineData(12, 4)]
    [InlineData(3, 1)]
    public void The_capsule_is_two_tall_one_wide_closed_and_wound_outwards(int slices, int rings)
    {
        var g = CapsuleGeometry.Build(slices, rings);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(-1f, min.Y, 1e-5f);
        Assert.Equal(1f, max.Y, 1e-5f);
        Assert.Equal(0.5f, max.X, 1e-5f);
        Assert.True(max.Z <= 0.5f + 1e-5f && min.X >= -0.5f - 1e-5f);

        Assert.Equal(0, g.Indices.Length % 3);
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            var a = g.Positions[g.Indices[t]];
            var b = g.Positions[g.Indices[t + 1]];
            var c = g.Positions[g.Indices[t + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-6f, $"triangle {t / 3} is degenerate");
            // Outwards: away from the nearest point on the capsule's inner segment.
            var centroid = (a + b + c) / 3f;
            var axisPoint = new Vector3(0f, Math.Clamp(centroid.Y, -0.5f, 0.5f), 0f);
            Assert.True(Vector3.Dot(normal, centroid - axisPoint) > 0f, $"triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void The_capsule_surface_has_no_holes()
    {
        // Every edge of a closed surface is shared by exactly two triangles, once each way.
        var g = CapsuleGeometry.Build(8, 3);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < g.Indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Positions, not indices: the seam and pole rows repeat vertices.
                var from = Round(g.Positions[g.Indices[t + k]]);
                var to = Round(g.Positions[g.Indices[t + (k + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"edge {from} -> {to} has no twin");
        }
    }

    [Fact]
    public void The_gl_projection_keeps_x_and_y_and_maps_near_and_far_to_minus_one_and_one()
    {
        foreach (bool ortho in new[] { false, true })
        {
            var projection = CameraMath.Projection(new CameraLens(ortho, 60f, 5f, 0.5f, 40f), 0.5625f);
            var gl = GlMatrices.GlProjection(projection);
            var point = new Vector4(1.5f, -0.75f, 0.5f, 1f);
            var a = Vector4.Transform(point, projection);
            var b = Vector4.Transform(point, gl);
            Assert.Equal(a.X, b.X, 1e-5f);
            Assert.Equal(a.Y, b.Y, 1e-5f);
            Assert.Equal(a.W, b.W, 1e-5f);
            Assert.Equal(-1f, b.Z / b.W, 1e-4f);
            var far = Vector4.Transform(new Vector4(0f, 0f, 40f, 1f), gl);
            Assert.Equal(1f, far.Z / far.W, 1e-4f);
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    public void A_canvas_particle_lands_around_the_rect_centre_y_flipped_and_wound_as_raylib_draws(float sx, float sy)
    {
        // Canvas (10, 20) from a rect centred at pixel (270, 480) of a 960-high screen.
        Span<Vector2> c = stackalloc Vector2[4];
        var scale = new Vector2(sx, sy);
        ParticleRenderer.CanvasQuad(new Vector2(270, 480), scale, new Vector3(10, 20, 0), 8f, 0.5f, 0f, 960f, c);
        var centre = (c[0] + c[1] + c[2] + c[3]) / 4f;
        Assert.Equal(270f + 10f * sx, centre.X, 1e-3f);
        Assert.Equal(960f - (480f + 20f * sy), centre.Y, 1e-3f);
        Assert.Equal(8f * MathF.Abs(sx), MaxX(c) - MinX(c), 1e-3f);
        Assert.Equal(4f * MathF.Abs(sy), MaxY(c) - MinY(c), 1e-3f);
        // raylib's own quads (top-left, bottom-left, bottom-right, top-right, y down) have a negative shoelace sum.
        Assert.True(Shoelace(c) < 0f, "the quad would be culled");
    }

    [Fact]
    public void Spin_is_counter_clockwise_with_y_up_on_canvas_and_as_the_camera_sees_it()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        // A wide strip turned a quarter: tall on screen.
        ParticleRenderer.CanvasQuad(Vector2.Zero, Vector2.One, Vector3.Zero, 10f, 0.2f, 90f, 100f, c);
        Assert.Equal(2f, MaxX(c) - MinX(c), 1e-3f);
        Assert.Equal(10f, MaxY(c) - MinY(c), 1e-3f);
        // The top-left corner (y up) of an unturned quad moves to the bottom-left after a quarter turn.
        ParticleRenderer.CanvasQuad(Vector2.Zero, Vector2.One, Vector3.Zero, 2f, 1f, 90f, 100f, c);
        Assert.Equal(new Vector2(-1f, 101f), Round2(c[0]));

        Span<Vector3> w = stackalloc Vector3[4];
        ParticleRenderer.BillboardQuad(new Vector3(0, 0, 5), Vector3.UnitX, Vector3.UnitY, 2f, 1f, 90f, w);
        // Corner 0 starts bottom-left (-1, -1); a quarter turn counter-clockwise takes it to bottom-right.
        Assert.Equal(new Vector3(1f, -1f, 5f), Round(w[0]));
    }

    private static float Shoelace(ReadOnlySpan<Vector2> p)
    {
        float sum = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private static float MinX(ReadOnlySpan<Vector2> p) => MathF.Min(MathF.Min(p[0].X, p[1].X), MathF.Min(p[2].X, p[3].X));

    private static float MaxX(ReadOnlySpan<Vector2> p) => MathF.Max(MathF.Max(p[0].X, p[1].X), MathF.Max(p[2].X, p[3].X));

    private static float MinY(ReadOnlySpan<Vector2> p) => MathF.Min(MathF.Min(p[0].Y, p[1].Y), MathF.Min(p[2].Y, p[3].Y));

    private static float MaxY(ReadOnlySpan<Vector2> p) => MathF.Max(MathF.Max(p[0].Y, p[1].Y), MathF.Max(p[2].Y, p[3].Y));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static Vector2 Round2(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
