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
        engine.Scenes.Loaded += scene => engine.Audio.PlayMusic(LoopFor(scene.Name));
    }

    public static string LoopFor(string sceneName) => sceneName switch
    {
        AlleyFightScene.Name or BackDoorScene.Name => GameSounds.MeleeMusic,
        TrollFieldScene.Name or HordeScene.Name => GameSounds.HordeMusic,
        RooftopThrowScene.Name or EmojiMatchScene.Name or ChasmDrawScene.Name => GameSounds.PuzzleMusic,
        _ => GameSounds.TitleMusic,
    };
}
