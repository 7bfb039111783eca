using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Tests.Play;

/// <summary>
/// Whole levels played headless by their bots, through the input system, every level of the
/// build list: the bot's tour wins each in order, the other answer wins the melee levels too,
/// and a bot that stops playing never wins.
/// </summary>
public class BotPlayTests
{
    private static List<string> Play(int buildIndex, AutoplayMode mode, float seconds, int seed = 1)
    {
        var host = GameSession.Start(GameSession.Setup(null, seed, captureTrace: true) with { LogOutput = TextWriter.Null }, buildIndex, mode);
        host.RunFor(seconds);
        return host.Events();
    }

    public static TheoryData<int> Levels() => new(BuildList.LevelIndices());

    public static TheoryData<int> MeleeLevels() => new(BuildList.LevelIndices().Where(i => BuildList.Scenes.Row(i)!.Kind.IsMelee()));

    [Fact]
    public void From_the_intro_the_bot_wins_every_level_in_order_and_wraps_to_the_first()
    {
        var levels = BuildList.LevelIndices();
        var events = Play(0, AutoplayMode.A, 60f * levels.Count);

        Assert.DoesNotContain("outcome fail", events);
        int from = 0;
        for (int level = 1; level <= levels.Count; level++)
        {
            // curLevel counts the levels played; each is won, then "Next" loads the one after.
            int won = events.IndexOf($"analytics LevelComplete {level} 0", from);
            Assert.True(won >= 0, $"level {level} (scene \"{BuildList.Names[levels[level - 1]]}\") was not won; the tour ended with {string.Join(" | ", events.TakeLast(6))}");
            int next = level < levels.Count ? levels[level] : levels[0];
            Assert.Contains(events.Skip(won), e => e == $"scene {next} {BuildList.Names[next]}");
            from = won;
        }
    }

    [Theory]
    [MemberData(nameof(MeleeLevels))]
    public void The_other_answer_wins_the_melee_levels_too(int buildIndex)
    {
        var events = Play(buildIndex, AutoplayMode.B, 30f);
        int win = events.IndexOf("outcome win");
        Assert.True(win >= 0, string.Join(" | ", events));
        Assert.Equal("analytics LevelComplete 0 0", events[win + 1]);
        Assert.DoesNotContain("outcome fail", events);
        Assert.Contains(events.Skip(win), e => e.StartsWith($"scene {buildIndex + 1} ", StringComparison.Ordinal));
    }

    // A bot that answers A and then gives no more input: every level whose rules can be lost is
    // lost (a horde walks up and strikes, the ball never flies, nothing bridges the chasm); the
    // connect level cannot be lost and is never won.
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_bot_that_stops_playing_never_wins(int buildIndex)
    {
        var row = BuildList.Scenes.Row(buildIndex)!;
        var events = Play(buildIndex, AutoplayMode.AIdle, 150f);

        Assert.DoesNotContain("outcome win", events);
        if (row.Kind == SceneKind.Connect)
        {
            Assert.DoesNotContain(events, e => e.StartsWith("outcome", StringComparison.Ordinal));
            return;
        }
        Assert.Contains("outcome fail", events);
        Assert.Contains("analytics LevelFailed 0 0", events);
    }

    [Fact]
    public void In_the_connect_level_an_idle_bot_checks_with_nothing_joined_and_sees_the_failure_panel()
    {
        var host = GameFixture.Game(null, 7, AutoplayMode.AIdle);
        host.RunFor(5f);
        Assert.True(UIManager.Instance.WrongAnim!.IsShown);
        Assert.DoesNotContain(host.Events(), e => e.StartsWith("outcome", StringComparison.Ordinal));
    }
}
