namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>
/// The catalogue's columns and which kinds of level read each. A value in a column its row's
/// kind does not read would be silently ignored, so the reader refuses it.
/// </summary>
internal static class Columns
{
    public const string Name = "name";
    public const string Kind = "kind";
    public const string Title = "title";
    public const string Arena = "arena";
    public const string Sky = "sky";
    public const string Transition = "transition";
    public const string Prompt = "prompt";
    public const string Props = "props";
    public const string Situation = "situation";
    public const string Question = "question";
    public const string AnswerA = "answer_a";
    public const string AnswerB = "answer_b";
    public const string TipA = "tip_a";
    public const string TipB = "tip_b";
    public const string Enemies = "enemies";
    public const string EnemyHp = "enemy_hp";
    public const string StrikeEvery = "strike_every";
    public const string HeroHp = "hero_hp";
    public const string Gun = "gun";
    public const string Ammo = "ammo";
    public const string Hp = "hp";
    public const string Trolls = "trolls";
    public const string TrollHp = "troll_hp";
    public const string Spawn = "spawn";
    public const string Quota = "quota";
    public const string Interval = "interval";
    public const string Speedup = "speedup";
    public const string TargetDistance = "target_distance";
    public const string TargetSpread = "target_spread";
    public const string TargetHeight = "target_height";
    public const string HitRadius = "hit_radius";
    public const string Board = "board";
    public const string Stages = "stages";
    public const string Path = "path";
    public const string Dots = "dots";
    public const string Reach = "reach";
    public const string Quick = "quick";
    public const string SharpAim = "sharp_aim";

    private static readonly (string Column, Func<SceneKind, bool> ReadBy)[] All =
    [
        (Name, Any), (Kind, Any), (Title, Any), (Arena, Any), (Sky, Any), (Transition, Any), (Prompt, Any),
        (Props, k => k != SceneKind.Connect),
        (Situation, Melee), (Question, Melee), (AnswerA, Melee), (AnswerB, Melee),
        (TipA, k => k == SceneKind.MeleeB), (TipB, k => k == SceneKind.MeleeB),
        (Enemies, Melee), (EnemyHp, Melee), (StrikeEvery, Melee), (HeroHp, Melee),
        (Gun, Horde), (Ammo, Horde), (Hp, Horde), (SharpAim, Horde),
        (Trolls, k => k == SceneKind.HordePlaced), (TrollHp, k => k == SceneKind.HordePlaced),
        (Spawn, Spawner), (Quota, Spawner), (Interval, Spawner), (Speedup, Spawner),
        (TargetDistance, Throw), (TargetSpread, Throw), (TargetHeight, Throw), (HitRadius, Throw),
        (Quick, k => k is SceneKind.Throw or SceneKind.Connect),
        (Board, k => k == SceneKind.Connect), (Stages, k => k == SceneKind.Connect),
        (Path, Bridge), (Dots, Bridge), (Reach, Bridge),
    ];

    public static IEnumerable<string> Names => All.Select(c => c.Column);

    public static bool IsKnown(string column) => Array.Exists(All, c => c.Column == column);

    public static bool IsReadBy(string column, SceneKind kind) => Array.Find(All, c => c.Column == column).ReadBy(kind);

    private static bool Any(SceneKind kind) => true;

    private static bool Melee(SceneKind kind) => kind.IsMelee();

    private static bool Horde(SceneKind kind) => kind.IsHorde();

    private static bool Spawner(SceneKind kind) => kind == SceneKind.HordeSpawner;

    private static bool Throw(SceneKind kind) => kind == SceneKind.Throw;

    private static bool Bridge(SceneKind kind) => kind == SceneKind.Bridge;
}
