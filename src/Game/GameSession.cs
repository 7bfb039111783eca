using PocketTrials.Game.Audio;
using PocketTrials.Game.AutoPlay;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;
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

    /// <summary>A headless host with the game loaded at <paramref name="buildIndex"/>.</summary>
    public static GameHost Start(EngineSetup setup, int buildIndex = 0, AutoplayMode? autoplay = null)
    {
        var host = new GameHost(setup);
        Boot(host, buildIndex, autoplay);
        return host;
    }

    /// <summary>
    /// Loads the game at <paramref name="buildIndex"/>; <paramref name="windowRun"/> makes the
    /// pictures and the physics solver's code ahead so no build makes them, collects each finished
    /// scene's garbage at the next scene's start, writes saves on a thread of their own, and lets
    /// the sounds arrive after the first frame.
    /// </summary>
    public static void Boot(GameHost host, int buildIndex, AutoplayMode? autoplay, string? winScreenshots = null, bool windowRun = false)
    {
        ClassState.Reset();
        GameSettings.Load(host.Engine);
        GameTemplates.Register(host.Engine.Templates);
        GameAtlases.Register(host.Engine.Assets);
        if (!windowRun)
        {
            GameSounds.Register(host.Engine.Audio);
        }
        MusicDirector.Attach(host.Engine, index => LoopFor(host.Engine, index));
        host.Start(buildIndex);
        // One analytics controller serves the whole run, whichever scene comes first.
        _ = VorrelSDkCtrl.Instance;
        if (windowRun)
        {
            host.Engine.WriteSavesBehind();
            // The window's first frame does not wait for the sounds; they join when made.
            SoundArrival.Attach(host);
            ContentAhead.Attach(host);
            SceneChangeCollection.Attach(host);
        }
        if (autoplay is { } mode)
        {
            Autopilot.Attach(host, mode, winScreenshots);
        }
    }

    /// <summary>The music of the scene at a build index: one loop per kind of level, the title's for the rest.</summary>
    public static string LoopFor(Engine engine, int buildIndex) => GameBuild.RowOf(engine, buildIndex)?.Kind switch
    {
        SceneKind.MeleeA or SceneKind.MeleeB => GameSounds.MeleeMusic,
        SceneKind.HordePlaced or SceneKind.HordeSpawner => GameSounds.HordeMusic,
        SceneKind.Throw or SceneKind.Connect or SceneKind.Bridge => GameSounds.PuzzleMusic,
        _ => GameSounds.TitleMusic,
    };
}
