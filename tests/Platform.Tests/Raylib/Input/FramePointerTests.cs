using System.Numerics;
using PocketTrials.Platform.Raylib.Input;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Tests.Raylib.Input;

/// <summary>The window's pointer mapped into the portrait frame.</summary>
public sealed class FramePointerTests
{
    [Theory]
    // window, frame size, frame's left edge in the window
    [InlineData(540, 960, 540, 960, 0)]
    [InlineData(1920, 1080, 608, 1080, 656)]
    [InlineData(800, 600, 338, 600, 231)]
    [InlineData(541, 959, 539, 959, 1)]
    [InlineData(300, 2000, 300, 2000, 0)]
    [InlineData(1, 1, 1, 1, 0)]
    public void A_window_wider_than_nine_by_sixteen_centres_a_full_height_frame(int w, int h, int fw, int fh, int left)
    {
        var screen = new Screen(w, h);

        Assert.Equal((fw, fh, (float)left), (screen.Width, screen.Height, screen.FrameOrigin.X));
        Assert.Equal((w, h), (screen.WindowWidth, screen.WindowHeight));
        Assert.Equal(w > fw, screen.IsLetterboxed);
    }

    [Fact]
    public void In_a_wide_window_a_click_lands_on_the_frame_pixel_under_it()
    {
        var screen = new Screen(1920, 1080);
        var pointer = new FramePointer();

        // 10 px right of the frame's left edge and 100 px below the window's top.
        var (at, held) = pointer.Map(screen, new Vector2(656f + 10f, 100f), held: true);

        Assert.True(held);
        Assert.Equal(new Vector2(10f, 980f), at);
        // The frame's middle is the window's middle.
        Assert.Equal(new Vector2(304f, 540f), pointer.Map(screen, new Vector2(960f, 540f), held: true).Position);
    }

    [Fact]
    public void A_press_in_a_bar_presses_nothing_until_it_is_let_go()
    {
        var screen = new Screen(1920, 1080);
        var pointer = new FramePointer();

        var (at, held) = pointer.Map(screen, new Vector2(100f, 500f), held: true);
        Assert.False(held);
        Assert.Equal(new Vector2(0f, 580f), at);
        // Sliding onto the frame while still down does not start a press there.
        Assert.False(pointer.Map(screen, new Vector2(900f, 500f), held: true).Held);
        pointer.Map(screen, new Vector2(900f, 500f), held: false);
        Assert.True(pointer.Map(screen, new Vector2(900f, 500f), held: true).Held);
    }

    [Fact]
    public void A_drag_that_runs_into_a_bar_stays_held_at_the_frame_edge()
    {
        var screen = new Screen(1920, 1080);
        var pointer = new FramePointer();
        pointer.Map(screen, new Vector2(960f, 540f), held: true);

        var (at, held) = pointer.Map(screen, new Vector2(1800f, 1200f), held: true);

        Assert.True(held);
        Assert.Equal(new Vector2(608f, 0f), at);
    }
}
