using System.Runtime.CompilerServices;
using PocketTrials.Platform;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Picks the music loop of each scene as it loads: the title's for the intro and the title, one
/// per kind of level. A scene of the same kind keeps the loop playing; another kind crossfades.
/// Which loop a scene takes is the build's to say (<see cref="Attach"/>).
/// </summary>
public static class MusicDirector
{
    private static readonly ConditionalWeakTable<Engine, Func<int, string>> LoopsByEngine = new();

    /// <param name="loopFor">The loop of the scene at a build index.</param>
    public static void Attach(Engine engine, Func<int, string> loopFor)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(loopFor);
        LoopsByEngine.AddOrUpdate(engine, loopFor);
        engine.Scenes.Loaded += scene => Play(engine, scene);
    }

    /// <summary>Starts the scene's loop; while the bank is still empty (the sounds not yet made) there is none to start.</summary>
    public static void Play(Engine engine, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(scene);
        if (engine.Audio.Bank.Count > 0)
        {
            engine.Audio.PlayMusic(LoopFor(engine, scene.BuildIndex));
        }
    }

    public static string LoopFor(Engine engine, int buildIndex) =>
        LoopsByEngine.TryGetValue(engine, out var loopFor) ? loopFor(buildIndex) : GameSounds.TitleMusic;
}
