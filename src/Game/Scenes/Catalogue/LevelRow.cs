using System.Numerics;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>
/// One level scene of the catalogue, read and checked: its name, its kind, how it looks and what
/// its pieces are given. Plain data; the builder of its kind turns it into a scene, and the
/// rules stay in the pieces.
/// </summary>
public sealed record LevelRow
{
    /// <summary>Where the row stands in its file (the header is row 1), for messages.</summary>
    public required int Row { get; init; }

    public required string Name { get; init; }

    public required SceneKind Kind { get; init; }

    /// <summary>A few words for people reading the catalogue; the game does not show it.</summary>
    public string Title { get; init; } = "";

    /// <summary>The scenery the kind's builder puts up (its own names per kind).</summary>
    public required string Arena { get; init; }

    /// <summary>The camera's sky, bottom and top; none keeps the arena's.</summary>
    public Sky? Sky { get; init; }

    /// <summary>How the level leaves for the next; none is the default fade.</summary>
    public TransitionLook? Transition { get; init; }

    /// <summary>The line that teaches the level's move.</summary>
    public required string Prompt { get; init; }

    /// <summary>Props put up beside the arena's own.</summary>
    public IReadOnlyList<Prop> Props { get; init; } = [];

    /// <summary>What the kind's second or third star asks for, where the level sets it.</summary>
    public StarLimits Stars { get; init; } = new(null, null);

    public MeleeValues? Melee { get; init; }

    public HordeValues? Horde { get; init; }

    public ThrowValues? Throw { get; init; }

    public ConnectValues? Connect { get; init; }

    public BridgeValues? Bridge { get; init; }
}

public sealed record Sky(Color Bottom, Color Top);

/// <summary>A wipe in a colour (<see cref="Rule"/> null), or a rule-texture dissolve ("diagonal", "noise", "iris").</summary>
public sealed record TransitionLook(EffectType Shape, string? Rule, Color Color);

/// <summary>A prop standing on the arena's ground at (x, z), or in a chasm at x with its top at y; size 1 is its usual size.</summary>
public sealed record Prop(string What, Vector2 At, float Size, float Yaw);

/// <summary>Seconds for "QUICK" (throw, connect) and shots of four for "SHARP AIM" (horde); null keeps the kind's own.</summary>
public sealed record StarLimits(float? QuickSeconds, int? SharpAimOfFour);

public enum EnemyLook
{
    Brute,
    Punk,
}

/// <summary>An enemy of a melee level: its look, where it stands on the floor (x, z) and its yaw.</summary>
public sealed record EnemySpot(EnemyLook Look, Vector2 At, float Yaw);

public sealed record MeleeValues(
    string Situation,
    string Question,
    string AnswerA,
    string AnswerB,
    string TipA,
    string TipB,
    IReadOnlyList<EnemySpot> Enemies,
    int EnemyHp,
    float StrikeEvery,
    int HeroHp);

/// <summary>A troll placed on the field: its template, where it starts (x, z), whether its blows hurt and whether it runs at the player.</summary>
public sealed record TrollSpot(string Template, Vector2 At, bool Hurts, bool Charges);

public sealed record HordeValues(
    GunType Gun,
    int Ammo,
    int HitPoints,
    IReadOnlyList<TrollSpot> Trolls,
    int? TrollHp,
    IReadOnlyList<string> Spawn,
    int Quota,
    int Interval,
    int Speedup);

/// <summary>Where the thug stands: how far down the street, how far to either side it may be put, on how high a stack; how near the ball must come.</summary>
public sealed record ThrowValues(float Distance, float Spread, float Height, float HitRadius);

/// <summary>The stages' faces, by emoji id, and how many stages win the level.</summary>
public sealed record ConnectValues(IReadOnlyList<int[]> Board, int Stages);

/// <summary>The dotted line's corners (its ends are the cliffs' edges), how many dots it has, and how near a stroke must pass each.</summary>
public sealed record BridgeValues(IReadOnlyList<Vector2> Path, int Dots, float Reach);
