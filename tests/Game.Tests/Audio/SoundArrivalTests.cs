using PocketTrials.Game.Audio;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>The window's start does not wait for the sounds: they join the bank when made, and the music they missed starts then.</summary>
public class SoundArrivalTests
{
    // Booted as the window boots, with the sounds not yet in the bank.
    private static GameHost BootWithoutSounds(int buildIndex, Func<bool> made)
    {
        var host = new GameHost(GameSession.Setup(captureTrace: true) with { LogOutput = TextWriter.Null });
        ClassState.Reset();
        GameSettings.Load(host.Engine);
        GameTemplates.Register(host.Engine.Templates);
        GameAtlases.Register(host.Engine.Assets);
        MusicDirector.Attach(host.Engine, index => SceneMusic.LoopFor(host.Engine, index));
        host.Start(buildIndex);
        SoundArrival.AfterFirstFrame(host, made, () => { });
        return host;
    }

    [Theory]
    [InlineData(0, GameSounds.TitleMusic)]
    [InlineData(1, GameSounds.TitleMusic)]
    [InlineData(5, GameSounds.HordeMusic)]
    public void The_music_the_first_scene_missed_starts_in_the_frame_the_sounds_arrive_and_only_once(int buildIndex, string loop)
    {
        bool made = false;
        var host = BootWithoutSounds(buildIndex, () => made);
        host.Step(3);
        Assert.Null(host.Engine.Audio.Music);

        made = true;
        host.Step();
        Assert.Equal(loop, host.Engine.Audio.Music?.Name);
        Assert.Equal(GameSounds.Clips.Count, host.Engine.Audio.Bank.Count);
        host.Step(30);
        Assert.Single(TraceLine.Sounds(host.Engine.Trace.Lines), s => s.Fields.StartsWith("music-", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_that_arrive_after_a_scene_change_start_the_new_scenes_music_and_later_loads_pick_theirs()
    {
        bool made = false;
        var host = BootWithoutSounds(1, () => made);
        host.Step();
        host.Engine.Scenes.Load(2);
        host.Step(2);
        Assert.Null(host.Engine.Audio.Music);

        made = true;
        host.Step();
        Assert.Equal(GameSounds.MeleeMusic, host.Engine.Audio.Music?.Name);
        host.Engine.Scenes.Load(6);
        host.Step(2);
        Assert.Equal(GameSounds.PuzzleMusic, host.Engine.Audio.Music?.Name);
    }

    [Fact]
    public void Sounds_already_made_are_in_the_bank_with_the_music_playing_before_the_first_frame()
    {
        var host = BootWithoutSounds(0, () => true);
        Assert.Equal(GameSounds.TitleMusic, host.Engine.Audio.Music?.Name);
        Assert.Equal(0, host.Frames);
    }
}
