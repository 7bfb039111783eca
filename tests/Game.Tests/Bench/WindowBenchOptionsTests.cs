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
    public void Bad_input_is_refused_with_a_message_naming_it(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => WindowBenchOptions.Parse(args));

        Assert.Contains(args[0], e.Message);
    }
}
