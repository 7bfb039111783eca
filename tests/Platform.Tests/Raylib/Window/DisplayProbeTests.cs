using PocketTrials.Platform.Raylib.Window;
using Facts = PocketTrials.Platform.Raylib.Window.DisplayProbe.DisplayFacts;

namespace PocketTrials.Platform.Tests.Raylib.Window;

public sealed class DisplayProbeTests
{
    private static readonly Facts Good = new(HasGlx: true, Depth: 24, HasLibGl: true);

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "Wayland")]
    public void Without_DISPLAY_there_is_no_display_and_Xlib_is_not_asked(string? display, string? wayland, string reasonPart)
    {
        bool asked = false;

        bool ok = DisplayProbe.TryOpen(display, wayland, () => { asked = true; return Good; }, out string reason);

        Assert.False(ok);
        Assert.False(asked);
        Assert.Contains(reasonPart, reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_named_in_the_reason()
    {
        Assert.False(DisplayProbe.TryOpen(":99", null, () => null, out string reason));
        Assert.Contains("':99'", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_libX11_means_no_display_rather_than_a_crash()
    {
        Assert.False(DisplayProbe.TryOpen(":0", null, () => throw new DllNotFoundException("libX11.so.6"), out string reason));
        Assert.Contains("libX11", reason, StringComparison.Ordinal);
    }

    // raylib would crash inside InitWindow on each of these; the reason names what is missing.
    [Theory]
    [InlineData(false, 24, true, "GLX")]
    [InlineData(true, 8, true, "8-bit")]
    [InlineData(true, 16, true, "16-bit")]
    [InlineData(true, 24, false, "libGL")]
    [InlineData(true, 24, true, "")]
    [InlineData(true, 32, true, "")]
    public void A_display_without_usable_OpenGL_is_refused_with_what_it_lacks(bool glx, int depth, bool libGl, string reasonPart)
    {
        bool ok = DisplayProbe.TryOpen(":0", null, () => new Facts(glx, depth, libGl), out string reason);

        Assert.Equal(reasonPart.Length == 0, ok);
        Assert.Contains(reasonPart, reason, StringComparison.Ordinal);
        Assert.Equal(ok, reason.Length == 0);
    }

    [Fact]
    public void A_display_whose_GL_refuses_a_3_3_context_is_refused_with_why_and_a_good_one_opens()
    {
        Assert.False(DisplayProbe.TryOpen(":0", null, () => Good with { Gl33Problem = "X error 167" }, out string reason));
        Assert.Contains("OpenGL 3.3", reason, StringComparison.Ordinal);
        Assert.Contains("X error 167", reason, StringComparison.Ordinal);

        Assert.True(DisplayProbe.TryOpen(":0", null, () => Good with { Gl33Problem = null }, out reason));
        Assert.Empty(reason);
    }
}
