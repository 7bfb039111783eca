using System.Runtime.CompilerServices;
using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Flow;

/// <summary>
/// Keeps what a level scene needs to say how it went: when it began, which try this is, the
/// hits the player took (told by the blood overlay, which every blow that costs a hit point
/// pulses) and the shots that hit. The rest is read at the win from what the level's own
/// pieces already keep (<see cref="ReadPieces"/>). One a level scene, beside the HUD.
/// </summary>
public sealed class LevelRecord : Behaviour
{
    // Tries outlive the scene (a restart is a new scene); one tally an engine, so the engines of
    // tests played side by side keep their own.
    private static readonly ConditionalWeakTable<Engine, Tries> TriesByEngine = new();

    private static LevelRecord? cached;

    public float StartedAt { get; private set; }

    public int Try { get; private set; } = 1;

    public int ShotsHit { get; private set; }

    public int HitsTaken { get; private set; }

    /// <summary>Seconds within which a win is "QUICK" in this level; null keeps its kind's.</summary>
    public float? QuickSeconds { get; set; }

    /// <summary>Shots of every four that must hit for "SHARP AIM" in this level; null keeps its kind's.</summary>
    public int? SharpAimOfFour { get; set; }

    /// <summary>The record of the engine's active level scene, or none; never made on demand.</summary>
    public static LevelRecord? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Through a local: another thread's engine (tests play several at once) may set the cache meanwhile.
        var record = cached;
        if (record is { IsAlive: true } && record.Engine == engine)
        {
            return record;
        }
        record = engine.Scenes.FindObjectOfType<LevelRecord>();
        cached = record;
        return record;
    }

    protected override void Start()
    {
        StartedAt = Engine.Time.Now;
        Try = TriesByEngine.GetOrCreateValue(Engine).Visit(Scene.BuildIndex);
    }

    /// <summary>A shot struck a troll's body or head.</summary>
    public void ShotHit() => ShotsHit++;

    /// <summary>A blow or a troll's swing cost the player a hit point.</summary>
    public void PlayerHit() => HitsTaken++;

    /// <summary>
    /// Adds what only the level's own pieces keep (its kind, the shots fired, wrong checks,
    /// strokes) to the record's own figures. The HUD's builder sets it: the pieces stand above
    /// the record, which the HUD and the shots reach.
    /// </summary>
    public Func<SceneManager, LevelPerformance, LevelPerformance>? ReadPieces { get; set; }

    /// <summary>How the level has gone so far: the record's figures, then the pieces'.</summary>
    public LevelPerformance Read()
    {
        var own = new LevelPerformance(
            LevelKind.Other,
            Engine.Time.Now - StartedAt,
            Try,
            Hurt: HitsTaken > 0,
            ShotsHit: ShotsHit,
            QuickSeconds: QuickSeconds,
            SharpAimOfFour: SharpAimOfFour);
        return ReadPieces is { } read ? read(Engine.Scenes, own) : own;
    }

    /// <summary>Counts visits of the same level in a row: another level starts the count again.</summary>
    private sealed class Tries
    {
        private int _level = -1;
        private int _count;

        public int Visit(int buildIndex)
        {
            _count = buildIndex == _level ? _count + 1 : 1;
            _level = buildIndex;
            return _count;
        }
    }
}
