using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Rendering;

public class DistantSphereTests
{
    // 60 degrees of view over 960 pixels: a unit at distance 1 spans 960 / (2 tan 30) = 831 pixels.
    [Theory]
    [InlineData(0.5f, 50f, true)]     // 8.3 px
    [InlineData(0.5f, 30f, false)]    // 13.9 px
    [InlineData(0.05f, 4.5f, true)]   // 9.2 px
    [InlineData(0.05f, 4f, false)]    // 10.4 px
    [InlineData(1f, 0f, false)]       // the eye at its centre
    public void A_sphere_is_distant_when_its_radius_covers_fewer_pixels_than_the_limit(float radius, float distance, bool distant)
    {
        var camera = new Camera { FieldOfView = 60f };
        float ppu = WorldRenderer.PixelsPerUnit(camera, new Vector2(540, 960));
        Assert.Equal(831.4f, ppu, 0.1f);
        Assert.Equal(distant, WorldRenderer.IsDistant(new Vector3(0, 0, distance), radius, Vector3.Zero, ppu, orthographic: false));
    }

    [Fact]
    public void An_orthographic_view_ignores_the_distance()
    {
        var camera = new Camera { Orthographic = true, OrthographicSize = 5f };
        float ppu = WorldRenderer.PixelsPerUnit(camera, new Vector2(540, 960));
        Assert.Equal(96f, ppu, 0.01f);
        Assert.True(WorldRenderer.IsDistant(new Vector3(0, 0, 1f), 0.1f, Vector3.Zero, ppu, orthographic: true));
        Assert.False(WorldRenderer.IsDistant(new Vector3(0, 0, 1000f), 0.2f, Vector3.Zero, ppu, orthographic: true));
    }
}
