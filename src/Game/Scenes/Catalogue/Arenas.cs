namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>The arenas each kind of level can be put in; the first is the kind's own when the row names none.</summary>
public static class Arenas
{
    public static IReadOnlyList<string> For(SceneKind kind) => kind switch
    {
        SceneKind.MeleeA => AlleyFightScene.Arenas,
        SceneKind.MeleeB => BackDoorScene.Arenas,
        SceneKind.HordePlaced or SceneKind.HordeSpawner => HordeStaging.Arenas,
        SceneKind.Throw => RooftopThrowScene.Arenas,
        SceneKind.Connect => EmojiMatchScene.Arenas,
        _ => ChasmDrawScene.Arenas,
    };
}
