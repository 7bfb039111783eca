using PocketTrials.Platform.Raylib;

namespace PocketTrials.Platform.Tests.Raylib;

public sealed class DisplayProbeTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "Wayland")]
    public void Without_DISPLAY_there_is_no_display_and_Xlib_is_not_asked(string? display, string? wayland, string reasonPart)
    {
        bool asked = false;

        bool ok = DisplayProbe.TryOpen(display, wayland, () => asked = true, out string reason);

        Assert.False(ok);
        Assert.False(asked);
        Assert.Contains(reasonPart, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_the_reason()
    {
        Assert.False(DisplayProbe.TryOpen(":99", null, () => false, out string reason));
        Assert.Contains("':99'", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_libX11_means_no_display_rather_than_a_crash()
    {
        Assert.False(DisplayProbe.TryOpen(":0", null, () => throw new DllNotFoundException("libX11.so.6"), out string reason));
        Assert.Contains("libX11", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_answers_is_usable()
    {
        Assert.True(DisplayProbe.TryOpen(":0", null, () => true, out string reason));
        Assert.Equal("", reason);
    }
}
