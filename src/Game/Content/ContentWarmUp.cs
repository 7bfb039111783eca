using PocketTrials.Game.Audio;
using PocketTrials.Game.AutoPlay;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Content;

/// <summary>
/// Readies the levels while the intro's loading bar runs, so no level's first build pays for
/// compiling its code: each frame of the intro (or of the title, for a player who skips the
/// intro) one level is built and played for a few frames in a throwaway engine that draws
/// nothing, and then dropped. The atlases are painted ahead on worker threads. The throwaway
/// engine runs on its own thread, since the engine a thread runs is per thread, while this
/// frame waits for it, so nothing of the game runs beside it.
/// </summary>
public sealed class ContentWarmUp : Behaviour
{
    // Enough frames for the pool to build its copies and every component to start and update.
    private const int FramesPerLevel = 10;

    // The window shows its first frames before any readying starts: the start is not delayed.
    private const int FramesFirst = 3;

    private int _frames;

    private readonly List<int> _left = BuildList.LevelIndices();
    private AutoplayMode? _autoplay;

    /// <summary>The levels readied so far, in build order.</summary>
    public List<int> Warmed { get; } = [];

    public bool Done => _left.Count == 0;

    /// <summary>Readies the levels for this run; with a bot playing, the throwaway levels are played by the same bot, so its code is ready too.</summary>
    public static ContentWarmUp Attach(GameHost host, AutoplayMode? autoplay = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var entity = host.Engine.Scenes.Active.CreateEntity("Content Warm-Up");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        return entity.Add(new ContentWarmUp { _autoplay = autoplay });
    }

    protected override void Update()
    {
        if (_left.Count == 0 || ++_frames <= FramesFirst)
        {
            return;
        }
        string active = Engine.Scenes.Active.Name;
        // Only under the intro card and the title: a level's own frames are never delayed.
        if (active != IntroScene.Name && active != MainScene.Name)
        {
            return;
        }
        // Worker threads paint the atlases meanwhile; not sooner, so they leave the start its cores.
        GameAtlases.PaintAhead();
        int index = _left[0];
        _left.RemoveAt(0);
        var autoplay = _autoplay;
        var worker = new Thread(() => PlayOnce(index, autoplay)) { IsBackground = true, Name = "content warm-up" };
        worker.Start();
        worker.Join();
        Warmed.Add(index);
    }

    /// <summary>Builds a level in a fresh engine, plays a few frames of it and takes it down again.</summary>
    private static void PlayOnce(int buildIndex, AutoplayMode? autoplay)
    {
        var setup = GameSession.Setup() with { LogOutput = TextWriter.Null };
        var host = new GameHost(setup);
        GameTemplates.Register(host.Engine.Templates);
        GameAtlases.Register(host.Engine.Assets);
        // Its sounds play into no device. The settings and the music director are left out:
        // they are class-level and belong to the game's own engine.
        GameSounds.Register(host.Engine.Audio);
        host.Start(buildIndex);
        if (autoplay is { } mode)
        {
            Autopilot.Attach(host, mode);
        }
        host.Step(FramesPerLevel);
        // Leaving the level switches its actors off, so nothing of it lingers in class-level lists.
        host.Engine.Scenes.Load(MainScene.Name);
        host.Step();
    }
}
