using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>Builds a level scene from its catalogue row, with the builder of its kind.</summary>
public static class LevelScenes
{
    public static void Build(Scene scene, LevelRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        switch (row.Kind)
        {
            case SceneKind.MeleeA: AlleyFightScene.Build(scene, row); break;
            case SceneKind.MeleeB: BackDoorScene.Build(scene, row); break;
            case SceneKind.HordePlaced: TrollFieldScene.Build(scene, row); break;
            case SceneKind.HordeSpawner: HordeScene.Build(scene, row); break;
            case SceneKind.Throw: RooftopThrowScene.Build(scene, row); break;
            case SceneKind.Connect: EmojiMatchScene.Build(scene, row); break;
            default: ChasmDrawScene.Build(scene, row); break;
        }
    }
}
