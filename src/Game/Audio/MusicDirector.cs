using PocketTrials.Game.Scenes;
using PocketTrials.Platform;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Audio;

/// <summary>
/// Picks the music loop of each scene as it loads: the title's for the intro and the title, one
/// per kind of level. A scene of the same kind keeps the loop playing; another kind crossfades.
/// </summary>
public static class MusicDirector
{
    public static void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Loaded += scene => Play(engine, scene.Name);
    }

    /// <summary>Starts the scene's loop; while the bank is still empty (the sounds not yet made) there is none to start.</summary>
    public static void Play(Engine engine, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Audio.Bank.Count > 0)
        {
            engine.Audio.PlayMusic(LoopFor(sceneName));
        }
    }

    public static string LoopFor(string sceneName) => sceneName switch
    {
        AlleyFightScene.Name or BackDoorScene.Name => GameSounds.MeleeMusic,
        TrollFieldScene.Name or HordeScene.Name => GameSounds.HordeMusic,
        RooftopThrowScene.Name or EmojiMatchScene.Name or ChasmDrawScene.Name => GameSounds.PuzzleMusic,
        _ => GameSounds.TitleMusic,
    };
}
