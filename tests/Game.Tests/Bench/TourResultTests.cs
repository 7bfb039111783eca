using PocketTrials.WindowBench;

namespace PocketTrials.Game.Tests.Bench;

public sealed class TourResultTests
{
    [Fact]
    public void A_scene_entered_twice_reports_its_worse_change_and_one_never_entered_none()
    {
        var tour = new TourResult(
            [],
            [
                new SceneChange("6", "0", 2, 10, 12, 21.0),
                new SceneChange("0", "1", 3, 40, 42, 140.5),
                new SceneChange("6", "0", 2, 90, 92, 48.0),
            ],
            ["Intro", "Main", "0", "1", "2"]);

        Assert.Equal(48.0, tour.WorstChangeInto("0"));
        Assert.Equal(140.5, tour.WorstChangeInto("1"));
        Assert.Null(tour.WorstChangeInto("2"));
    }
}
