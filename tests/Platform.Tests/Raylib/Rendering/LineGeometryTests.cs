using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

/// <summary>The ribbon's geometry, as the backend builds it before any vertex is sent.</summary>
public class LineGeometryTests
{
    private static readonly Vector3 Eye = new(0, 0, -10);

    private static Vector3[] Sides(Vector3[] points, float startWidth, float endWidth, bool orthographic = true)
    {
        var fractions = new float[points.Length];
        LineDrawer.Fractions(points, fractions);
        var sides = new Vector3[points.Length];
        LineDrawer.Sides(points, fractions, startWidth, endWidth, orthographic, Eye, Vector3.UnitZ, Vector3.UnitX, sides);
        return sides;
    }

    [Fact]
    public void Fractions_run_by_length_and_by_index_when_the_line_has_none()
    {
        var fractions = new float[3];
        LineDrawer.Fractions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0)], fractions);
        Assert.Equal([0f, 1f / 3f, 1f], fractions);
        LineDrawer.Fractions([Vector3.One, Vector3.One, Vector3.One], fractions);
        Assert.Equal([0f, 0.5f, 1f], fractions);
    }

    [Fact]
    public void A_straight_line_is_as_wide_as_asked_across_the_view_and_tapers_by_length()
    {
        var sides = Sides([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0)], 0.2f, 0.6f);
        float[] halves = [0.1f, (0.2f + 0.4f / 3f) / 2f, 0.3f];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, sides[i].X, 1e-6f);
            Assert.Equal(0f, sides[i].Z, 1e-6f);
            Assert.Equal(halves[i], sides[i].Length(), 1e-6f);
            // All on one side, or the quads would twist.
            Assert.True(Vector3.Dot(sides[i], sides[0]) > 0f);
        }
    }

    [Theory]
    // A right angle: the join reaches out by the half-width times root two.
    [InlineData(1f, 1f, 1.41421356f)]
    // A gentle bend hardly grows.
    [InlineData(2f, 0.2f, 1.0048903f)]
    // A hairpin is held at the limit instead of spiking.
    [InlineData(0f, 0.05f, 2f)]
    public void A_bend_is_mitred_along_the_bisector_up_to_a_limit(float x, float y, float scale)
    {
        var corner = new Vector3(1, 0, 0);
        var sides = Sides([Vector3.Zero, corner, new Vector3(x, y, 0)], 0.2f, 0.2f);
        Assert.Equal(0.1f * scale, sides[1].Length(), 1e-4f);
        var dirIn = Vector3.UnitX;
        var dirOut = Vector3.Normalize(new Vector3(x, y, 0) - corner);
        Assert.Equal(0f, Vector3.Dot(sides[1], Vector3.Normalize(dirIn + dirOut)), 1e-4f);
        Assert.Equal(0f, sides[1].Z, 1e-6f);
    }

    [Fact]
    public void Repeated_points_and_a_line_along_the_view_still_give_finite_widths()
    {
        var sides = Sides([Vector3.Zero, Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0, 1, 0)], 0.1f, 0.1f);
        foreach (var side in sides)
        {
            Assert.True(float.IsFinite(side.X) && float.IsFinite(side.Y) && float.IsFinite(side.Z));
            Assert.Equal(0.05f, side.Length(), 1e-5f);
        }
        // Pointing straight at the camera: any side will do, as long as it has the width.
        var along = Sides([Vector3.Zero, new Vector3(0, 0, 1)], 0.1f, 0.1f);
        Assert.Equal(0.05f, along[0].Length(), 1e-5f);
        Assert.Equal(0.05f, along[1].Length(), 1e-5f);
    }

    [Fact]
    public void In_perspective_the_ribbon_faces_the_eye_at_each_point()
    {
        // Off to the side of the view, where the camera's forward is not the way to the eye.
        Vector3[] points = [new Vector3(6, 0, 0), new Vector3(6, 2, 0)];
        var sides = Sides(points, 0.1f, 0.1f, orthographic: false);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(sides[i]), Vector3.Normalize(points[i] - Eye)), 1e-5f);
            Assert.Equal(0f, sides[i].Y, 1e-5f);
            Assert.Equal(0.05f, sides[i].Length(), 1e-5f);
        }
    }
}
