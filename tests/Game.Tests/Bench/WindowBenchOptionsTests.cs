using PocketTrials.WindowBench;

namespace PocketTrials.Game.Tests.Bench;

public sealed class WindowBenchOptionsTests
{
    [Fact]
    public void Every_option_is_read_and_screenshots_keep_their_order()
    {
        var o = WindowBenchOptions.Parse(["--scene", "3", "--frames", "50", "--warmup", "7", "--empty-frames", "9", "--json",
            "--screenshot", "4.5:/tmp/b.png", "--screenshot", "2:/tmp/a.png"]);

        Assert.Equal(("3", 50, 7, 9, true), (o.Scene, o.Frames, o.Warmup, o.EmptyFrames, o.Json));
        Assert.Equal([(4.5, "/tmp/b.png"), (2.0, "/tmp/a.png")], o.Screenshots);
    }

    [Fact]
    public void The_tour_the_load_and_the_soak_options_are_read()
    {
        var o = WindowBenchOptions.Parse(["--no-tour", "--plot", "/tmp/p.png", "--horde", "4", "--quality", "low", "--soak", "2.5", "--sample", "5"]);

        Assert.Equal((false, "/tmp/p.png", 4, Platform.Raylib.Rendering.RenderQuality.Low, 2.5, 5.0), (o.Tour, o.Plot, o.Horde, o.Quality, o.SoakMinutes, o.SampleSeconds));
        Assert.True(WindowBenchOptions.Parse([]).Tour);
        Assert.Null(WindowBenchOptions.Parse([]).Quality);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1.5")]
    [InlineData("--warmup", "lots")]
    [InlineData("--empty-frames")]
    [InlineData("--scene")]
    [InlineData("--screenshot", "no-time.png")]
    [InlineData("--screenshot", ":a.png")]
    [InlineData("--screenshot", "2:")]
    [InlineData("--screenshot", "-1:a.png")]
    [InlineData("--fps")]
    [InlineData("--horde", "0")]
    [InlineData("--quality", "ultra")]
    [InlineData("--soak", "-1")]
    [InlineData("--plot")]
    public void Bad_input_is_refused_with_a_message_naming_it(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => WindowBenchOptions.Parse(args));

        Assert.Contains(args[0], e.Message);
    }
}
