using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Levels;

/// <summary>
/// A melee enemy: idle until its level script turns auto-attack on, then it strikes the
/// character every few seconds of standing still. A strike needs no contact: 0.4 s after the
/// attack clip starts the screen pulses red and the character loses a hit point.
/// </summary>
public sealed class EnemyCtrl : Behaviour
{
    public const string BloodBurstTemplate = "Prefabs/RedBloodExp";

    /// <summary>Seconds a blood burst is kept: its spray is spent well before.</summary>
    public const float BurstLife = 2f;

    public Animator? animation;
    public int HP = 1;
    public EnemyState enemyState = EnemyState.idle;
    public bool isAutoAtk;
    public bool isPlayAnim = true;
    public float time;
    public float hittime = 2.5f;

    private readonly Action _attack;

    public EnemyCtrl() => _attack = () => PlayAnim("attack");

    protected override void Start() => animation = Entity.Get<Animator>();

    protected override void Update()
    {
        if (PlayerController.Instance is { IsAlive: true, isDie: true })
        {
            isAutoAtk = false;
        }
        if (animation is { IsPlaying: false } && enemyState != EnemyState.die && isAutoAtk)
        {
            Timers(_attack);
        }
    }

    public void Timers(Action onComplete)
    {
        time += Engine.Time.DeltaTime;
        // Stryker disable once Equality : time grows by whole frames, so it never lands exactly on the strike time
        if (time >= hittime)
        {
            onComplete();
            time = 0f;
        }
    }

    public void PlayAnim(string name)
    {
        animation?.Play(name);
        if ((name == "attack" || name == "attack2") && !GameManager.Instance.failed)
        {
            // The hit lands whatever happens to this enemy meanwhile; it belongs to the scene.
            Scene.Timers.Start(0.4f, () =>
            {
                UIManager.Instance.HitFadeImg?.PlayBloodAnim();
                if (PlayerController.Instance is { IsAlive: true } player)
                {
                    player.HitReduceblood();
                }
            });
        }
    }

    public void EnemyHit()
    {
        // Blows queued by quick taps may land on a body already down: each still bleeds it,
        // but the death is heard and played once.
        bool alreadyDead = enemyState == EnemyState.die;
        HP -= 1;
        if (HP > 0)
        {
            Sfx.Play("enemy-hit");
            if (animation is { IsPlaying: false })
            {
                animation.Play(Entity.Name == "Punk" ? "hit2" : "hit");
            }
            return;
        }
        // A spent burst goes back to the pool.
        var burst = ScenePool.Spawn(BloodBurstTemplate, Transform.Position, Quaternion.Identity);
        ScenePool.Despawn(burst, BurstLife);
        if (!alreadyDead)
        {
            Sfx.Play("enemy-death");
            if (isPlayAnim)
            {
                animation?.Play("die");
            }
        }
        enemyState = EnemyState.die;
        // Stryker disable once Boolean : a dead enemy never strikes: Update checks its state first
        isAutoAtk = false;
    }
}
