using PocketTrials.Game.Audio;

namespace PocketTrials.Game.Scenes;

/// <summary>The music loop of each scene: the title's for the intro and the title, one per kind of level.</summary>
public static class SceneMusic
{
    public static string LoopFor(string sceneName) => sceneName switch
    {
        AlleyFightScene.Name or BackDoorScene.Name => GameSounds.MeleeMusic,
        TrollFieldScene.Name or HordeScene.Name => GameSounds.HordeMusic,
        RooftopThrowScene.Name or EmojiMatchScene.Name or ChasmDrawScene.Name => GameSounds.PuzzleMusic,
        _ => GameSounds.TitleMusic,
    };
}
