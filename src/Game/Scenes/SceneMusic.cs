using PocketTrials.Game.Audio;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform;

namespace PocketTrials.Game.Scenes;

/// <summary>The music loop of each scene: one per kind of level, by its catalogue row; the title's for the rest.</summary>
public static class SceneMusic
{
    public static string LoopFor(Engine engine, int buildIndex) => GameBuild.RowOf(engine, buildIndex)?.Kind switch
    {
        SceneKind.MeleeA or SceneKind.MeleeB => GameSounds.MeleeMusic,
        SceneKind.HordePlaced or SceneKind.HordeSpawner => GameSounds.HordeMusic,
        SceneKind.Throw or SceneKind.Connect or SceneKind.Bridge => GameSounds.PuzzleMusic,
        _ => GameSounds.TitleMusic,
    };
}
