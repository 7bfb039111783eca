using PocketTrials.Game.Cli;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Play;

/// <summary>The human-like bot: it plays through the input system, its chances follow the seed, and it keeps a person's pace.</summary>
public class HumanBotTests
{
    private static GameHost Level(string scene, int seed, int width = 540, int height = 960)
    {
        int index = PocketTrials.Game.Scenes.BuildList.Names.ToList().IndexOf(scene);
        var setup = GameSession.Setup(null, seed: seed, captureTrace: true) with { LogOutput = TextWriter.Null, ScreenWidth = width, ScreenHeight = height };
        return GameSession.Start(setup, index, AutoplayMode.Human);
    }

    /// <summary>The trace with its times, and the bullets left: how and when the level was won.</summary>
    private static (string Trace, int Ammo) PlayHorde(int seed)
    {
        var host = Level("3", seed);
        Assert.True(host.RunUntil(() => host.Kinds("outcome").Any(), 60f), "level 3 was not decided within 60 s");
        return (string.Join('\n', host.Engine.Trace.Lines), GunCtrl.instance!.HeavyNumber);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        var first = PlayHorde(1);
        var again = PlayHorde(1);
        var other = PlayHorde(2);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    // The pistol and the machine gun, on the reference window and on a wide one where the frame is letterboxed.
    [InlineData("2", 540, 960)]
    [InlineData("3", 540, 960)]
    [InlineData("2", 1920, 1080)]
    [InlineData("3", 800, 600)]
    public void It_wins_the_shooting_levels_by_aiming_through_the_screen(string scene, int width, int height)
    {
        var host = Level(scene, seed: 3, width, height);

        Assert.True(host.RunUntil(() => host.Kinds("outcome").Any(), 60f), $"level {scene} was not decided within 60 s");
        Assert.Contains("outcome win", host.Events());
    }

    [Fact]
    public void It_presses_no_sooner_than_a_reaction_after_the_title_shows()
    {
        var host = Level("Main", seed: 5);
        float firstPress = float.NaN;
        host.RunUntil(() =>
        {
            if (host.Engine.Input.PointerDown && float.IsNaN(firstPress))
            {
                firstPress = host.Now;
            }
            return !float.IsNaN(firstPress);
        }, 3f);

        // The title bot looks for half a second; a person then needs at least 170 ms more.
        Assert.InRange(firstPress, 0.5f + 0.17f, 0.5f + 0.45f);
    }
}
