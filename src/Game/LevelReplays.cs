using System.Diagnostics;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game;

/// <summary>What a frame of a level in play was.</summary>
public enum PlayFrame
{
    /// <summary>The level ran on: shots, hits, bursts, strikes, timers, the bot's input, the HUD.</summary>
    Steady,

    /// <summary>A scripted moment began: a routine or a tween started, or an actor was switched on for the first time.</summary>
    Scripted,
}

/// <summary>
/// Plays one level with the bot over and over in one engine, as a player pressing Restart would,
/// and steps it a frame at a time from its warm-up to its outcome. The first play runs through
/// untimed so the process is warm (compiled code, the physics world's caches); every later play
/// is loaded again and warmed up for <see cref="WarmupFrames"/> frames before its frames count.
/// Loads, warm-ups and the frames from the outcome on are never handed out.
/// </summary>
public sealed class LevelReplays
{
    // A level that never decides is still left after this many frames and played again.
    private const int MaxPlayFrames = 5000;

    private readonly int _buildIndex;
    private Scene? _scene;
    private GameManager? _outcome;
    private int _playFrames;

    /// <param name="build">The scenes the level is one of; the game's own by default.</param>
    public LevelReplays(int buildIndex, int warmupFrames = 120, Scenes.GameBuild? build = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(warmupFrames);
        _buildIndex = buildIndex;
        WarmupFrames = warmupFrames;
        Host = GameSession.Start(GameSession.Setup(null, captureTrace: false, build: build) with { LogOutput = TextWriter.Null }, buildIndex, AutoplayMode.A);
        var first = Host.Engine.Scenes.Active;
        for (int i = 0; i < MaxPlayFrames && Host.Engine.Scenes.Active == first; i++)
        {
            Host.Step();
        }
    }

    public GameHost Host { get; }

    public int WarmupFrames { get; }

    /// <summary>Plays measured so far, the one in progress included.</summary>
    public int Plays { get; private set; }

    /// <summary>The scene of the play in progress.</summary>
    public Scene Scene => _scene ?? throw new InvalidOperationException("no play has started yet");

    /// <summary>
    /// Steps one frame of play, starting a new play first when the last one ended. Gives how many
    /// bytes and Stopwatch ticks the frame took, and false when it ended the play (the scene left
    /// or the outcome was decided): such a frame counts as neither kind.
    /// </summary>
    public bool Step(out PlayFrame kind, out long bytes, out long ticks)
    {
        EnsurePlaying();
        var scene = Scene;
        // The bot's own routines run in the scene kept across loads.
        var kept = Host.Engine.Scenes.Kept;
        long routines = scene.Routines.StartedCount + kept.Routines.StartedCount;
        long tweens = scene.Tweens.StartedCount;
        long created = scene.CreatedComponents;
        long starts = scene.StartedBehaviours;

        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Host.Step();
        ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        kind = scene.Routines.StartedCount + kept.Routines.StartedCount > routines || scene.Tweens.StartedCount > tweens
            || scene.CreatedComponents > created || scene.StartedBehaviours > starts
            ? PlayFrame.Scripted
            : PlayFrame.Steady;
        _playFrames++;
        if (Host.Engine.Scenes.Active != scene || Decided() || _playFrames >= MaxPlayFrames)
        {
            _scene = null;
            return false;
        }
        return true;
    }

    /// <summary>Loads the level again and warms it up when the last play ended; measuring code calls it first to keep the load out of its figures.</summary>
    public void EnsurePlaying()
    {
        if (_scene is not null)
        {
            return;
        }
        for (int attempt = 0; attempt < 20; attempt++)
        {
            Host.Engine.Scenes.Load(_buildIndex);
            Host.Step();
            var scene = Host.Engine.Scenes.Active;
            _outcome = Host.Engine.Scenes.FindObjectOfType<GameManager>();
            for (int frame = 1; frame < WarmupFrames && Host.Engine.Scenes.Active == scene && !Decided(); frame++)
            {
                Host.Step();
            }
            if (Host.Engine.Scenes.Active == scene && !Decided())
            {
                _scene = scene;
                _playFrames = 0;
                Plays++;
                return;
            }
        }
        throw new InvalidOperationException($"scene {_buildIndex} ends within its warm-up of {WarmupFrames} frames; warm up for fewer");
    }

    private bool Decided() => _outcome is { } gm && (gm.Completed || gm.failed);
}
