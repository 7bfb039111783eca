using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.Platform.Tests.Raylib.Window;

public sealed class ScreenshotScheduleTests
{
    private static List<string> Take(ScreenshotSchedule schedule, double now)
    {
        var taken = new List<string>();
        while (schedule.TryTakeDue(now, out string path))
        {
            taken.Add(path);
        }
        return taken;
    }

    [Fact]
    public void Shots_come_out_once_each_in_time_order_however_they_were_given()
    {
        var schedule = new ScreenshotSchedule([(2.0, "late.png"), (0.5, "early.png"), (1.0, "a.png"), (1.0, "b.png")]);

        Assert.Empty(Take(schedule, 0.4));
        Assert.Equal(["early.png"], Take(schedule, 0.5));
        Assert.Empty(Take(schedule, 0.9));
        // A long frame can pass several times at once; equal times keep the order given.
        Assert.Equal(["a.png", "b.png", "late.png"], Take(schedule, 3.0));
        Assert.Empty(Take(schedule, 10.0));
        Assert.Equal(0, schedule.Remaining);
    }

    [Fact]
    public void A_time_reached_but_for_float_rounding_counts_as_due()
    {
        var schedule = new ScreenshotSchedule([(1.5, "shot.png")]);

        Assert.Equal(["shot.png"], Take(schedule, 1.4999999));
    }

    [Fact]
    public void A_shot_without_a_file_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new ScreenshotSchedule([(1.0, " ")]));
    }
}
