using PocketTrials.WindowBench;

namespace PocketTrials.Game.Tests.Bench;

public sealed class FrameTimesTests
{
    [Theory]
    // Nearest rank: the smallest time with at least that share of frames at or under it.
    [InlineData(100, 50.0, 50.0)]
    [InlineData(100, 99.0, 99.0)]
    [InlineData(100, 100.0, 100.0)]
    [InlineData(10, 99.0, 10.0)]
    [InlineData(4, 50.0, 2.0)]
    [InlineData(1, 99.0, 1.0)]
    public void A_percentile_is_the_nearest_ranked_frame_whatever_the_order_recorded(int frames, double percent, double expectedMs)
    {
        var times = new FrameTimes(frames);
        // 1 ms to N ms, recorded in a shuffled order.
        for (int i = 0; i < frames; i++)
        {
            times.Add((i * 37 % frames + 1) / 1000.0);
        }

        Assert.Equal(expectedMs, times.PercentileMs(percent), 9);
    }

    [Fact]
    public void With_no_frame_there_is_no_percentile()
    {
        Assert.Throws<InvalidOperationException>(() => new FrameTimes(4).PercentileMs(50));
    }
}
