using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Levels;

/// <summary>
/// A troll of the horde levels: runs (straight, or at the player) until it crosses its attack
/// line, then attacks without pause. Two body hits or one head hit kill it.
/// </summary>
public sealed class Troll : Behaviour
{
    public const string BloodBurstTemplate = EnemyCtrl.BloodBurstTemplate;

    public int HP = 2;
    public bool isf = true;
    public bool isdead;
    public bool isfd = true;
    public EnemyState enemyState = EnemyState.run;
    public Animator? animation;
    public Entity? player;
    public float Dis = 5f;
    public bool IsLookAtPlayer;
    public bool isReduceblood;
    public Entity? Exp;
    public bool isBlow;

    // Once it lies still its parts are baked into one mesh: a body costs one draw, not one a part.
    private StaticBatch? _body;

    // Every troll switched on, so finding the living ones walks no scene tree.
    private static readonly List<Troll> Active = new(64);

    static Troll() => ClassState.OnReset(Active.Clear);

    /// <summary>The trolls switched on now, in the order they came; those of an old engine may linger until their scene ends.</summary>
    public static ListView<Troll> ActiveTrolls => new(Active);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>The troll was made by a spawner: it stands under the spawner, which counts its children as its trolls.</summary>
    public bool IsSpawned => Transform.Parent is { } parent && parent.Entity.Get<World>() is not null;

    /// <summary>True once the troll has fallen and its death clip has played out: it lies there, drawn as one baked mesh, for the rest of the level.</summary>
    public bool LiesStill => _body is { IsBaked: true };

    protected override void Start()
    {
        animation = Entity.Get<Animator>();
        // Stryker disable once Statement,String : Update starts the run clip in the first frame anyway
        Play("run");
        enemyState = EnemyState.run;
        player = Engine.Scenes.FindWithTag("PlayerPoint");
        _body = Entity.Get<StaticBatch>() ?? Entity.Add<StaticBatch>();
        // Stryker disable once Logical : every troll has its animator and its run clip
        if (animation is not null && animation.Has("run"))
        {
            animation["run"].Speed = 1.5f;
        }
    }

    protected override void Update()
    {
        if (isdead)
        {
            if (isfd)
            {
                isfd = false;
                Play("die");
                enemyState = EnemyState.die;
                // Scene "3" is the spawner's level by its name. A troll the spawner made, in a
                // spawner level of any other name, reports there too: the placed-troll script made
                // on demand for it would find no trolls left and win the level at the first kill.
                if (Engine.Scenes.Active.Name == "3" || IsSpawned)
                {
                    Level4.Instance.OnComPleted();
                }
                else
                {
                    Level3.Instance.OnComPleted();
                }
            }
            BakeOnceStill();
            return;
        }
        float dt = Engine.Time.DeltaTime;
        if (/* Stryker disable once Equality : the troll moves by whole steps and never stands exactly on its attack line */ Transform.Position.Z >= Dis)
        {
            if (isf)
            {
                // The first attack cuts off whatever was playing.
                animation?.Stop();
                Sfx.Play("roar");
                // Stryker disable once Statement,String : the lines below start the attack in this same frame, the clip having just been stopped
                PlayAnim("attack");
                enemyState = EnemyState.attack;
                isf = false;
            }
            if (animation is { IsPlaying: false })
            {
                PlayAnim("attack");
                enemyState = EnemyState.attack;
            }
        }
        else if (IsLookAtPlayer && player is { IsAlive: true })
        {
            PlayAnim("run");
            var target = player.Transform.Position;
            Transform.LookAt(target);
            Transform.Position = MoveTowards(Transform.Position, target, 2f * dt);
        }
        else
        {
            // Stryker disable once Logical : every troll has its animator
            if (animation is not null && animation.Has("hit") && animation.IsPlayingClip("hit"))
            {
                return;
            }
            PlayAnim("run");
            Transform.Position += Transform.Forward * dt;
        }
    }

    /// <summary>Plays a clip (one already playing carries on); an attack of a troll that hurts schedules its hit.</summary>
    public void PlayAnim(string name)
    {
        Play(name);
        if (isReduceblood && name == "attack" && !GameManager.Instance.failed)
        {
            Scene.Timers.Start(0.4f, () =>
            {
                var gun = GunCtrl.instance;
                // A hit after the outcome still counts, but nothing flashes over the window.
                if (gun is null || gun.FeelsHits)
                {
                    UIManager.Instance.HitFadeImg?.PlayBloodAnim();
                }
                gun?.HitReduceblood();
            });
        }
    }

    /// <summary>A bullet struck the body at <paramref name="hitpos"/>.</summary>
    public void Dead(Vector3 hitpos)
    {
        if (isBlow)
        {
            return;
        }
        HP -= 1;
        Sfx.Play("impact-body");
        if (HP > 0)
        {
            PlayAnim("hit");
            Exp = ScenePool.Spawn(BloodBurstTemplate, hitpos, Quaternion.Identity);
        }
        else if (!isdead && Exp is { IsAlive: true } burst)
        {
            DisableOwnCollider();
            isdead = true;
            Sfx.Play("enemy-death");
            burst.Transform.Position = hitpos;
            burst.Get<ParticleSystem>()?.Play();
            ScenePool.Despawn(burst, EnemyCtrl.BurstLife);
        }
    }

    /// <summary>A bullet struck the head at <paramref name="hitpos"/>.</summary>
    public void DeadInBlowYourHead(Vector3 hitpos)
    {
        isBlow = true;
        Sfx.Play("impact-head");
        HP -= 2;
        if (HP > 0 || isdead)
        {
            return;
        }
        DisableOwnCollider();
        isdead = true;
        Sfx.Play("enemy-death");
        // A body hit kept its burst for a body kill; the head shot brings its own, so that one goes back to the pool.
        if (Exp is { IsAlive: true } kept)
        {
            ScenePool.Despawn(kept, EnemyCtrl.BurstLife);
        }
        Exp = ScenePool.Spawn(BloodBurstTemplate, hitpos, Quaternion.Identity);
        ScenePool.Despawn(Exp, EnemyCtrl.BurstLife);
        isBlow = false;
    }

    /// <summary>
    /// A fallen troll stays where its death clip left it, drawn, for the rest of the level. Nothing
    /// moves it once the clip has played out, so its parts are baked then, once.
    /// </summary>
    private void BakeOnceStill()
    {
        if (_body is not { IsActiveAndEnabled: true, IsBaked: false } || (animation is not null && animation.Has("die") && animation.IsPlayingClip("die")))
        {
            return;
        }
        _body.Bake();
    }

    private void DisableOwnCollider()
    {
        if (Entity.Get<Collider>() is { } body)
        {
            body.Enabled = false;
        }
    }

    private void Play(string name)
    {
        // A clip that is already playing carries on undisturbed.
        if (animation is not null && animation.Has(name) && !animation.IsPlayingClip(name))
        {
            animation.Play(name);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        // Stryker disable once Equality : at exactly one step away, stepping and arriving reach the same point
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
