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

    // What a person does after a loss, so a whole run goes on: "TRY AGAIN" from the failure panel.
    [Fact]
    public void After_a_lost_level_the_bot_tries_it_again()
    {
        var host = GameFixture.Game(null, 4, AutoplayMode.A);
        host.Step();
        // An empty gun and one hit point: the troll field's first blow loses it.
        var gun = Game.Mechanics.GunCtrl.instance!;
        gun.HeavyNumber = 0;
        gun.HP = 1;
        Assert.True(host.RunUntil(() => host.Events().Count(e => e == "scene 4 2") == 2, 60f), string.Join(" | ", host.Events().TakeLast(6)));
        Assert.Contains("outcome fail", host.Events());
        Assert.Contains("analytics LevelRestart 0 0", host.Events());
    }

    // A wrong answer in the connect level is not its end: the bot presses TRY AGAIN, joins the
    // face left without its name, and checks again.
    [Fact]
    public void After_a_wrong_check_the_connect_bot_tries_again_and_wins()
    {
        var host = GameFixture.Game(null, 7, AutoplayMode.A);
        var stage = host.Engine.Scenes.FindObjectOfType<Game.Levels.ConnectStage>()!;
        Assert.True(host.RunUntil(() => stage.EmojiPoints.Count > 0, 5f));
        // Before the bot draws, the first face is joined to a name that is not its own.
        var first = stage.EmojiPoints[0];
        var names = new List<Game.Mechanics.Movie>();
        host.Engine.Scenes.FindObjectsOfType(names);
        var wrong = names.First(n => n.Id != first.Id);
        first.Line();
        first.Curline!.Entity.Require<Game.Mechanics.Line>().SetLinePath(first, wrong);

        Assert.True(host.RunUntil(() => host.Events().Contains("outcome win"), 60f), string.Join(" | ", host.Events().TakeLast(6)));
        Assert.Equal(1, stage.WrongChecks);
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
