using PocketTrials.Game.Content;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Content;

public class ContentWarmUpTests
{
    private static (GameHost Host, ContentWarmUp WarmUp) Boot(int buildIndex)
    {
        var host = new GameHost(GameSession.Setup() with { LogOutput = TextWriter.Null });
        GameSession.Boot(host, buildIndex, autoplay: null, warmUp: true);
        return (host, host.Engine.Scenes.FindObjectOfType<ContentWarmUp>()!);
    }

    [Fact]
    public void Under_the_title_every_level_is_readied_one_slice_a_frame_in_a_throwaway_engine_that_leaves_nothing_behind()
    {
        var (host, warmUp) = Boot(BuildList.Names.ToList().IndexOf(MainScene.Name));
        host.Step(3);
        // The first frames are left alone, so the window opens as fast as without it.
        Assert.Empty(warmUp.Warmed);

        // Bounded in frames: the wait for the compiling is, and every slice does some work.
        int levels = BuildList.LevelIndices().Count;
        int frames = 0;
        while (!warmUp.Done && frames < 100 + levels * (ContentWarmUpWorker.FramesPerLevel + 2))
        {
            int before = warmUp.Warmed.Count;
            host.Step();
            frames++;
            // A build ends its slice, so no frame readies two levels.
            Assert.InRange(warmUp.Warmed.Count - before, 0, 1);
            Assert.False(warmUp.Beside);
        }

        Assert.True(warmUp.Done);
        Assert.Equal(BuildList.LevelIndices(), warmUp.Warmed);
        // The game's own engine is still the one this thread runs, still on the title it began on.
        Assert.Same(host.Engine, Engine.Current);
        Assert.Equal(MainScene.Name, host.Engine.Scenes.Active.Name);
        // The horde levels' trolls were switched off with their throwaway scenes.
        Assert.Equal(0, Troll.ActiveTrolls.Count);
    }

    [Fact]
    public void Beside_the_intro_the_readying_runs_on_but_a_scene_load_waits_for_it()
    {
        var (host, warmUp) = Boot(0);
        bool besideAtBuild = true;
        host.Engine.Scenes.Loaded += _ => besideAtBuild = warmUp.Beside;
        ContentWarmUpCompiler.Wait();
        Assert.True(host.RunUntil(() => warmUp.Beside, 1f));
        Assert.Equal(IntroScene.Name, host.Engine.Scenes.Active.Name);

        host.Engine.Scenes.Load(MainScene.Name);
        host.Step();

        Assert.Equal(MainScene.Name, host.Engine.Scenes.Active.Name);
        Assert.False(besideAtBuild);
        Assert.True(host.RunUntil(() => warmUp.Done, 60f));
        Assert.Equal(BuildList.LevelIndices(), warmUp.Warmed);
        Assert.Same(host.Engine, Engine.Current);
        Assert.Equal(0, Troll.ActiveTrolls.Count);
    }

    [Fact]
    public void A_level_that_is_playing_is_never_held_up()
    {
        var (host, warmUp) = Boot(BuildList.LevelIndices()[0]);

        host.Step(30);

        Assert.Empty(warmUp.Warmed);
        Assert.False(warmUp.Beside);
    }
}
