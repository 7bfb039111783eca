using PocketTrials.Game.Cli;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Tests.Play;

/// <summary>Whole levels played headless by their bots, through the input system.</summary>
public class BotPlayTests
{
    private static List<string> Play(int buildIndex, AutoplayMode mode, float seconds, int seed = 1)
    {
        var host = GameSession.Start(GameSession.Setup(null, seed, captureTrace: true) with { LogOutput = TextWriter.Null }, buildIndex, mode);
        host.RunFor(seconds);
        return host.Events();
    }

    [Theory]
    [InlineData(2, AutoplayMode.A)]
    [InlineData(2, AutoplayMode.B)]
    [InlineData(3, AutoplayMode.A)]
    [InlineData(3, AutoplayMode.B)]
    [InlineData(4, AutoplayMode.A)]
    [InlineData(5, AutoplayMode.A)]
    [InlineData(6, AutoplayMode.A)]
    [InlineData(7, AutoplayMode.A)]
    [InlineData(8, AutoplayMode.A)]
    public void The_bot_wins_the_level_and_presses_next(int buildIndex, AutoplayMode mode)
    {
        var events = Play(buildIndex, mode, 30f);
        int win = events.IndexOf("outcome win");
        Assert.True(win >= 0, string.Join(" | ", events));
        Assert.Equal("analytics LevelComplete 0 0", events[win + 1]);
        Assert.DoesNotContain("outcome fail", events);
        int next = buildIndex + 1 < 9 ? buildIndex + 1 : 2;
        Assert.Contains(events.Skip(win), e => e.StartsWith($"scene {next} ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 20f)]
    [InlineData(3, 30f)]
    [InlineData(4, 30f)]
    [InlineData(5, 40f)]
    [InlineData(6, 20f)]
    [InlineData(8, 20f)]
    public void An_idle_bot_loses(int buildIndex, float seconds)
    {
        var events = Play(buildIndex, AutoplayMode.AIdle, seconds);
        Assert.Contains("outcome fail", events);
        Assert.Contains("analytics LevelFailed 0 0", events);
        Assert.DoesNotContain("outcome win", events);
    }

    [Fact]
    public void In_the_connect_level_an_idle_bot_checks_with_nothing_joined_and_sees_the_failure_panel()
    {
        var host = GameFixture.Game(null, 7, AutoplayMode.AIdle);
        host.RunFor(5f);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        Assert.DoesNotContain(host.Events(), e => e.StartsWith("outcome", StringComparison.Ordinal));
    }

    [Fact]
    public void From_the_intro_the_bot_wins_every_level_in_order_and_wraps_to_the_first()
    {
        var events = Play(0, AutoplayMode.A, 75f);
        for (int level = 1; level <= 7; level++)
        {
            Assert.Contains($"analytics LevelComplete {level} 0", events);
        }
        Assert.DoesNotContain("outcome fail", events);
        int last = events.IndexOf("analytics LevelComplete 7 0");
        Assert.Contains(events.Skip(last), e => e == "scene 2 0");
    }
}
