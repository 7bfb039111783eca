using PocketTrials.Game.Content;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Content;

public class ContentWarmUpTests
{
    [Fact]
    public void Under_the_intro_every_level_is_readied_in_a_throwaway_engine_that_leaves_nothing_behind()
    {
        var host = new GameHost(GameSession.Setup() with { LogOutput = TextWriter.Null });
        GameSession.Boot(host, 0, autoplay: null, warmUp: true);
        var warmUp = host.Engine.Scenes.FindObjectOfType<ContentWarmUp>()!;

        host.Step(3);
        // The first frames are left alone, so the window opens as fast as without it.
        Assert.Empty(warmUp.Warmed);
        host.Step(BuildList.LevelIndices().Count);

        Assert.True(warmUp.Done);
        Assert.Equal(BuildList.LevelIndices(), warmUp.Warmed);
        // The game's own engine is still the one this thread runs, still in the intro it began.
        Assert.Same(host.Engine, Engine.Current);
        Assert.Equal(IntroScene.Name, host.Engine.Scenes.Active.Name);
        // The horde levels' trolls were switched off with their throwaway scenes.
        Assert.Equal(0, Troll.ActiveTrolls.Count);
    }

    [Fact]
    public void A_level_that_is_playing_is_never_held_up()
    {
        var host = new GameHost(GameSession.Setup() with { LogOutput = TextWriter.Null });
        GameSession.Boot(host, BuildList.LevelIndices()[0], autoplay: null, warmUp: true);
        var warmUp = host.Engine.Scenes.FindObjectOfType<ContentWarmUp>()!;

        host.Step(30);

        Assert.Empty(warmUp.Warmed);
    }
}
