using System.Runtime.CompilerServices;
using PocketTrials.Platform;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Plays the music loop of each scene as it loads, as the build names it (the title's for the
/// intro and the title, one per kind of level). A scene of the same kind keeps the loop playing;
/// another kind crossfades.
/// </summary>
public static class MusicDirector
{
    // The loop table each engine was attached with, for the music a scene's load had to miss.
    private static readonly ConditionalWeakTable<Engine, Func<int, string>> Loops = new();

    /// <param name="loopFor">The loop of the scene at a build index.</param>
    public static void Attach(Engine engine, Func<int, string> loopFor)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(loopFor);
        Loops.AddOrUpdate(engine, loopFor);
        engine.Scenes.Loaded += scene => Play(engine, scene);
    }

    /// <summary>Starts the scene's loop; while the bank is still empty (the sounds not yet made) there is none to start.</summary>
    public static void Play(Engine engine, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(scene);
        if (engine.Audio.Bank.Count > 0 && Loops.TryGetValue(engine, out var loopFor))
        {
            engine.Audio.PlayMusic(loopFor(scene.BuildIndex));
        }
    }
}
