using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Rendering;

public class ScreenTests
{
    // The command line's --tap and --drag give fractions of the frame from its top-left corner.
    [Theory]
    [InlineData(540, 960, 0.25f, 0.1f, 135f, 864f)]
    [InlineData(540, 960, 1f, 1f, 540f, 0f)]
    // A landscape window: the fraction is of the portrait frame between the bars, not of the window.
    [InlineData(1920, 1080, 0.5f, 0.75f, 304f, 270f)]
    public void A_fraction_from_the_top_left_lands_on_frame_pixels_from_the_bottom_left(int w, int h, float x, float y, float px, float py)
    {
        var screen = new Screen(w, h);
        Assert.Equal(new Vector2(px, py), screen.FromTopLeftFraction(x, y));
    }
}
