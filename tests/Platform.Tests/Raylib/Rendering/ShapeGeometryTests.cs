using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

public sealed class ShapeGeometryTests
{
    private static readonly Vector3 A = new(0f, 0f, 0f);
    private static readonly Vector3 B = new(1f, 0f, 0f);
    private static readonly Vector3 C = new(0f, 1f, 0f);
    private static readonly Vector3 D = new(1f, 1f, 0f);

    [Fact]
    public void Shared_corners_are_stored_once_and_every_triangle_keeps_its_order_and_winding()
    {
        // A quad as two triangles sharing B and C, the second wound the other way round its corners.
        Vector3[] corners = [A, B, C, C, B, D];

        var g = ShapeGeometry.Weld(corners);

        Assert.Equal([A, B, C, D], g.Positions);
        Assert.Equal(corners, Unweld(g));
    }

    [Fact]
    public void A_triangle_with_two_corners_in_one_place_is_dropped_and_the_others_stay_in_order()
    {
        // The middle one is a pole triangle: no area, no pixels.
        Vector3[] corners = [A, B, C, D, D, B, C, B, D];

        var g = ShapeGeometry.Weld(corners);

        Assert.Equal([A, B, C, C, B, D], Unweld(g));
    }

    [Fact]
    public void Corners_that_do_not_make_whole_triangles_are_refused()
    {
        Assert.Throws<ArgumentException>(() => ShapeGeometry.Weld([A, B, C, D]));
    }

    private static Vector3[] Unweld(ShapeGeometry g) => [.. g.Indices.Select(i => g.Positions[i])];
}
