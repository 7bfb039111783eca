using System.Collections;
using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>
/// The melee character: keeps the living enemies and the nearest one, strikes on a tap every
/// enemy in front within reach (or only the first in single-target mode) with the blows
/// landing half a second later, and holds the player's hit points.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public List<Entity> EnemyList = null!;
    public float NormalAttack = 3f;
    public float MaxAttackDistance = 3.5f;
    public Entity? NearstEnemy;
    public Animator? animation;
    public int HP = 5;
    public bool isDie;
    public static PlayerController? Instance;
    public bool IsAtkSingle;
    // Each blow queues every enemy in reach until the queued landing clears it half a second later.
    public List<Entity> DeadEnemy = new(32);

    /// <summary>Run each time a batch of blows has landed; outlives scenes, so handlers whose owner is gone are dropped.</summary>
    public static List<Action> OnCompleted = [];

    private readonly List<Entity> _tagged = new(8);

    // Handlers may add or remove handlers while they run, so they run from a copy; a nested
    // run copies on top of the outer one's.
    private static readonly List<Action> Running = [];

    private readonly Action _dead;

    public PlayerController() => _dead = Dead;

    static PlayerController() => ClassState.OnReset(() =>
    {
        Instance = null;
        OnCompleted = [];
    });

    protected override void OnCreate()
    {
        if (Instance is not { IsAlive: true } live || live.Engine != Engine)
        {
            Instance = this;
        }
        else
        {
            Scene.Destroy(Entity);
        }
        animation = Entity.Get<Animator>();
    }

    protected override void Start()
    {
        EnemyList = new(8);
        StartCoroutine(RefreshEnemies());
    }

    protected override void Update()
    {
        // A tap on a button (the restart button) is the interface's, not a blow.
        var input = Engine.Input;
        if (!GameManager.Instance.Completed && input.PointerDown && !input.PointerTakenByUi && AttackAnim())
        {
            NormalAttackDamageCalculation();
        }
    }

    private IEnumerator RefreshEnemies()
    {
        // Stryker disable once Statement : the first look for enemies one frame sooner changes nothing a blow can reach
        yield return null;
        while (true)
        {
            FindScenceEnemy();
            FindNearestEnemy();
            yield return null;
        }
    }

    public void FindScenceEnemy()
    {
        EnemyList.Clear();
        _tagged.Clear();
        Engine.Scenes.FindAllWithTag("enemy", _tagged);
        foreach (var e in _tagged)
        {
            if (e.Get<EnemyCtrl>() is { enemyState: not EnemyState.die })
            {
                EnemyList.Add(e);
            }
        }
    }

    public void FindNearestEnemy()
    {
        NearstEnemy = null;
        float best = MaxAttackDistance;
        foreach (var e in EnemyList)
        {
            float d = CalculationOfDistance(e.Transform.Position);
            if (d < best)
            {
                NearstEnemy = e;
                best = d;
            }
        }
    }

    public void NormalAttackDamageCalculation()
    {
        for (int i = 0; i < EnemyList.Count; i++)
        {
            var enemy = EnemyList[i];
            var me = Transform.Position;
            var there = enemy.Transform.Position;
            float d = CalculationOfDistance(there);
            var toward = there - me;
            float f = toward.LengthSquared() > 0f ? Vector3.Dot(Transform.Forward, Vector3.Normalize(toward)) : 0f;

            if (NearstEnemy is { IsAlive: true } nearest)
            {
                float dn = CalculationOfDistance(nearest.Transform.Position);
                if (dn > NormalAttack)
                {
                    Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                }
                else if (IsAtkSingle)
                {
                    var flat = new Vector3(nearest.Transform.Position.X - me.X, 0f, nearest.Transform.Position.Z - me.Z);
                    // Stryker disable once Equality : a nearest enemy right on the character's spot is never in play
                    if (flat.LengthSquared() > 0f)
                    {
                        Transform.Rotation = Angles.LookRotation(flat, Vector3.UnitY);
                    }
                }
            }

            if (f > 0f && d <= NormalAttack)
            {
                DeadEnemy.Add(enemy);
                Invoke(_dead, 0.5f);
                if (IsAtkSingle)
                {
                    break;
                }
            }
        }
    }

    /// <summary>Lands every blow queued so far, then tells the level scripts.</summary>
    public void Dead()
    {
        if (DeadEnemy.Count > 0)
        {
            Sfx.Play("blow");
        }
        foreach (var enemy in DeadEnemy)
        {
            enemy.Get<EnemyCtrl>()?.EnemyHit();
        }
        DeadEnemy.Clear();
        RunOnCompleted();
    }

    public void HitReduceblood()
    {
        HP -= 1;
        Sfx.Play("hurt");
        if (HP <= 0)
        {
            Scene.Timers.Start(1f, () => GameManager.Instance.failed = true);
            isDie = true;
        }
    }

    public void SetAnimSpeed(float speed) => animation?.SetSpeed(speed);

    public bool AttackAnim()
    {
        if (animation is null || animation.IsPlaying)
        {
            return false;
        }
        animation.Play("attack");
        return true;
    }

    public void PlayAnim(string name) => animation?.Play(name);

    public void AgainstPlayer(Entity go)
    {
        var p = Transform.Position;
        var g = go.Transform.Position;
        float c = p.Z * g.X - p.X * g.Z;
        var q = Transform.Rotation;
        Transform.EulerAngles = new Vector3(q.X, c > 0f ? 90f : -90f, q.Z);
    }

    public float CalculationOfDistance(Vector3 a) => Vector3.Distance(Transform.Position, a);

    // A handler belongs to a level script of some scene; once that script is gone (its scene
    // was left) the handler would run against dead enemies in every later scene: drop it.
    private static void RunOnCompleted()
    {
        OnCompleted.RemoveAll(static h => h.Target is Component { IsAlive: false });
        int from = Running.Count;
        Running.AddRange(OnCompleted);
        int to = Running.Count;
        for (int i = from; i < to; i++)
        {
            Running[i]();
        }
        Running.RemoveRange(from, to - from);
    }
}
