namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>Which pieces a level scene is composed of: its script and the input it asks for.</summary>
public enum SceneKind
{
    /// <summary>Answer a question, then fight: <c>Level1</c>, the camera gliding in.</summary>
    MeleeA,

    /// <summary>Answer a question, each answer with its tip: <c>Level2</c>, a hidden enemy for A.</summary>
    MeleeB,

    /// <summary>Trolls placed on the field: <c>Level3</c>.</summary>
    HordePlaced,

    /// <summary>Trolls sent by the spawner <c>World</c>: <c>Level4</c>.</summary>
    HordeSpawner,

    /// <summary>The throw arc onto a thug.</summary>
    Throw,

    /// <summary>Faces joined to their names, stage after stage.</summary>
    Connect,

    /// <summary>A bridge drawn over a chasm.</summary>
    Bridge,
}

/// <summary>The names the catalogue writes the kinds by.</summary>
public static class SceneKinds
{
    private static readonly (string Name, SceneKind Kind)[] All =
    [
        ("melee-a", SceneKind.MeleeA),
        ("melee-b", SceneKind.MeleeB),
        ("horde-placed", SceneKind.HordePlaced),
        ("horde-spawner", SceneKind.HordeSpawner),
        ("throw", SceneKind.Throw),
        ("connect", SceneKind.Connect),
        ("bridge", SceneKind.Bridge),
    ];

    public static string Listed { get; } = string.Join(", ", Array.ConvertAll(All, k => k.Name));

    public static bool TryParse(string text, out SceneKind kind)
    {
        foreach (var (name, k) in All)
        {
            if (name == text)
            {
                kind = k;
                return true;
            }
        }
        kind = default;
        return false;
    }

    public static string NameOf(SceneKind kind) => Array.Find(All, k => k.Kind == kind).Name;

    public static bool IsMelee(this SceneKind kind) => kind is SceneKind.MeleeA or SceneKind.MeleeB;

    public static bool IsHorde(this SceneKind kind) => kind is SceneKind.HordePlaced or SceneKind.HordeSpawner;
}
