using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;
using Raylib_cs;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

public sealed class UiGeometryTests
{
    [Fact]
    public void A_bottom_left_rect_maps_to_the_same_pixels_from_the_top()
    {
        // 30x40 at 20 px above the bottom of a 100 px screen: its top edge is 40 px below the top.
        var r = UiGeometry.ToTopLeft(new RectF(10f, 20f, 30f, 40f), 100f);

        Assert.Equal((10f, 40f, 30f, 40f), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void A_window_point_maps_to_a_bottom_left_screen_point()
    {
        Assert.Equal(new Vector2(100f, 760f), UiGeometry.ToBottomLeft(new Vector2(100f, 200f), 960f));
    }

    [Fact]
    public void A_sprite_region_counted_from_the_bottom_is_read_from_the_top_of_the_flipped_upload()
    {
        // The bottom-left 16x8 of a 32x32 texture is its last 8 rows once flipped.
        var r = UiGeometry.SpriteSource(new RectF(0f, 0f, 16f, 8f), 32);

        Assert.Equal((0f, 24f, 16f, 8f), (r.X, r.Y, r.Width, r.Height));
    }

    [Theory]
    [InlineData(10f, 100f, 40f, 0.5f)]
    [InlineData(30f, 100f, 40f, 1f)]
    [InlineData(10f, 40f, 100f, 0.5f)]
    [InlineData(0f, 100f, 40f, 0f)]
    [InlineData(10f, 0f, 40f, 0f)]
    public void Roundness_is_the_radius_as_a_fraction_of_half_the_shorter_side_at_most_one(float radius, float w, float h, float expected)
    {
        Assert.Equal(expected, UiGeometry.Roundness(radius, w, h), 4);
    }

    [Theory]
    [InlineData(4f, 0f, 12.5f, 100f, 25f)]
    [InlineData(0.5f, 37.5f, 0f, 25f, 50f)]
    [InlineData(1f, 25f, 0f, 50f, 50f)]
    public void Fitting_an_aspect_keeps_the_largest_centred_rect_inside(float aspect, float x, float y, float w, float h)
    {
        var r = UiGeometry.FitAspect(new Rectangle(0f, 0f, 100f, 50f), aspect);

        Assert.Equal((x, y, w, h), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Rect_corners_map_to_the_sprite_region_corners_in_top_left_texture_coordinates()
    {
        var rect = new RectF(100f, 100f, 50f, 50f);
        var region = new RectF(16f, 0f, 16f, 16f);

        // Bottom-left of the rect is the region's bottom-left: u = 16/32, v = 1 - 0/32.
        Assert.Equal(new Vector2(0.5f, 1f), UiGeometry.RegionUv(new Vector2(100f, 100f), rect, region, 32f, 32f));
        Assert.Equal(new Vector2(1f, 0.5f), UiGeometry.RegionUv(new Vector2(150f, 150f), rect, region, 32f, 32f));
    }

    [Fact]
    public void Texture_rows_are_flipped_so_the_core_bottom_row_uploads_last()
    {
        // 1x3 RGBA: rows bottom-first 1, 2, 3.
        byte[] bottomFirst = [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3];
        var topFirst = new byte[12];

        TextureCache.FlipRows(bottomFirst, 1, 3, topFirst);

        Assert.Equal(new byte[] { 3, 3, 3, 3, 2, 2, 2, 2, 1, 1, 1, 1 }, topFirst);
    }
}
