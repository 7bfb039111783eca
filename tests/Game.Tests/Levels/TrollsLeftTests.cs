using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;

namespace PocketTrials.Game.Tests.Levels;

public class TrollsLeftTests
{
    [Theory]
    // The spawner's whole quota counts before a troll has come; the placed field shows its four.
    [InlineData(5, "×10")]
    [InlineData(4, "×4")]
    public void The_hud_counts_the_trolls_left_down_to_none_at_the_win(int buildIndex, string atStart)
    {
        var host = GameFixture.Game(null, buildIndex, AutoplayMode.A);
        host.Step(2);
        var label = host.Engine.Scenes.FindObjectOfType<TrollsLeftDisplay>()!.CountText!;
        Assert.Equal(atStart, label.Content);

        Assert.True(host.RunUntil(() => host.Kinds("outcome").Any(), 60f));
        Assert.Contains("outcome win", host.Events());
        Assert.Equal("×0", label.Content);
    }
}
