using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

/// <summary>The game paints its pictures pixel by pixel; the backend uploads the bytes as they lie.</summary>
public class Texture2DTests
{
    [Fact]
    public void Each_pixel_lands_in_its_own_four_bytes_bottom_row_first_and_reads_back()
    {
        var texture = new Texture2D(3, 2, "t");
        var red = new Color(1f, 0f, 0f, 1f);
        var clearBlue = new Color(0f, 0f, 1f, 0f);
        texture.SetPixel(2, 0, red);
        texture.SetPixel(0, 1, clearBlue);

        Assert.Equal(3 * 2 * 4, texture.Pixels.Length);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texture.Pixels.Slice((0 * 3 + 2) * 4, 4).ToArray());
        Assert.Equal(new byte[] { 0, 0, 255, 0 }, texture.Pixels.Slice((1 * 3 + 0) * 4, 4).ToArray());
        Assert.Equal(red, texture.GetPixel(2, 0));
        Assert.Equal(clearBlue, texture.GetPixel(0, 1));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_pixel_off_the_texture_paints_nothing_and_a_read_off_it_takes_the_nearest_edge()
    {
        var texture = new Texture2D(2, 2);
        var green = new Color(0f, 1f, 0f, 1f);
        texture.SetPixel(1, 1, green);
        foreach (var (x, y) in new[] { (-1, 0), (2, 0), (0, -1), (0, 2) })
        {
            texture.SetPixel(x, y, Color.White);
        }

        Assert.Equal(new Color(0f, 0f, 0f, 0f), texture.GetPixel(0, 0));
        Assert.Equal(green, texture.GetPixel(5, 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(4, 0));
    }
}
