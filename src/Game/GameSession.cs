using PocketTrials.Game.Audio;
using PocketTrials.Game.AutoPlay;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game;

/// <summary>
/// One run of the game on an engine, headless or windowed: the build list, the class-level
/// state reset, the analytics controller summoned, the first scene loaded. Tests start games
/// through here too, so every run starts from the same clean state.
/// </summary>
public static class GameSession
{
    /// <param name="build">The scenes to play; the game's own by default.</param>
    public static EngineSetup Setup(string? dataDirectory = null, int seed = 1, TextWriter? trace = null, bool captureTrace = false, GameBuild? build = null) =>
        new(build ?? BuildList.Scenes)
        {
            DataDirectory = dataDirectory,
            Seed = seed,
            TraceOutput = trace,
            CaptureTrace = captureTrace,
        };

    /// <summary>A headless host with the game loaded at <paramref name="buildIndex"/>, its sounds in the bank.</summary>
    public static GameHost Start(EngineSetup setup, int buildIndex = 0, AutoplayMode? autoplay = null)
    {
        var host = new GameHost(setup);
        Boot(host, buildIndex, autoplay);
        SoundArrival.Now(host);
        return host;
    }

    /// <summary>
    /// Loads the game at <paramref name="buildIndex"/>. The sounds are not in the bank yet: the run
    /// brings them (<see cref="SoundArrival"/>), at once or, in a window, after its first frame.
    /// </summary>
    public static void Boot(GameHost host, int buildIndex, AutoplayMode? autoplay, string? winScreenshots = null)
    {
        ClassState.Reset();
        GameSettings.Load(host.Engine);
        GameTemplates.Register(host.Engine.Templates);
        GameAtlases.Register(host.Engine.Assets);
        MusicDirector.Attach(host.Engine, index => SceneMusic.LoopFor(host.Engine, index));
        host.Start(buildIndex);
        // One analytics controller serves the whole run, whichever scene comes first.
        _ = VorrelSDkCtrl.Instance;
        if (autoplay is { } mode)
        {
            Autopilot.Attach(host, mode, winScreenshots);
        }
    }
}
