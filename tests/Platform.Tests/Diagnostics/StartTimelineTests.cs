using System.Diagnostics;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Platform.Tests.Diagnostics;

public class StartTimelineTests
{
    [Fact]
    public void Each_mark_is_the_process_age_less_the_time_since_it_was_taken_and_a_repeated_name_keeps_its_first()
    {
        var timeline = new StartTimeline();
        long t0 = 1_000 * Stopwatch.Frequency;
        long Ms(double ms) => t0 + (long)(ms * Stopwatch.Frequency / 1000);
        timeline.Add("main", Ms(0));
        timeline.Add("boot", Ms(120));
        timeline.Add("main", Ms(300));
        timeline.Add("first-frame", Ms(410));

        // The process was 450 ms old at t0 + 410 ms: it started 40 ms before the first mark.
        Assert.Equal("main 40, boot 160, first-frame 450", timeline.Describe(450, Ms(410)));
    }

    [Fact]
    public void Past_sixteen_marks_the_rest_are_dropped()
    {
        var timeline = new StartTimeline();
        for (int i = 0; i < 20; i++)
        {
            timeline.Add("m" + i, 0);
        }
        string line = timeline.Describe(0, 0);
        Assert.Contains("m15 0", line, StringComparison.Ordinal);
        Assert.DoesNotContain("m16", line, StringComparison.Ordinal);
    }
}
