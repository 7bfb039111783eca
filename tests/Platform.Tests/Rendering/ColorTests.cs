using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

/// <summary>Every colour of the game is written as hex and blended by Lerp (gradients, fades).</summary>
public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#1E234080", 30f / 255f, 35f / 255f, 64f / 255f, 128f / 255f)]
    [InlineData("3ddc97", 61f / 255f, 220f / 255f, 151f / 255f, 1f)]
    public void Hex_reads_red_green_blue_and_an_optional_alpha(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("")]
    public void Hex_of_another_length_is_refused(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Lerp_blends_every_channel_and_stops_at_either_colour()
    {
        var from = new Color(0.2f, 0.4f, 1f, 0f);
        var to = new Color(0.6f, 0f, 0.5f, 1f);
        var quarter = Color.Lerp(from, to, 0.25f);
        Assert.Equal(0.3f, quarter.R, 5);
        Assert.Equal(0.3f, quarter.G, 5);
        Assert.Equal(0.875f, quarter.B, 5);
        Assert.Equal(0.25f, quarter.A, 5);
        Assert.Equal(to, Color.Lerp(from, to, 3f));
        Assert.Equal(from, Color.Lerp(from, to, -1f));
    }
}
