using System.Numerics;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// The gun of a shooting level: a pistol fires one shot when a tap is released, a machine gun
/// a shot for every 0.2 s held. Every shot flies at whatever lies under the centre of the view,
/// so aiming is turning the camera. The gun also holds the player's hit points here. The
/// machine gun's crosshair shows from the start until the level fails; the pistol's shows
/// while a press with shots left is held, and goes with the release that fires. A press the
/// interface took (the restart button) does nothing.
/// </summary>
public sealed class GunCtrl : Behaviour, IPlayerStatus
{
    public const string BulletTemplate = "bullet";
    public const string OutOfAmmo = "子弹不足";

    public static GunCtrl? instance;

    public int HeavyNumber = 100;
    public Entity? Collimation;
    public Transform? Muzzle;
    public Template? bullet;
    public ParticleSystem? ParticleSystem;
    public ParticleSystem? ParticleSystem_MachineGun;
    public List<Entity> BulletsList = [];
    public Animator? animation;
    public int HP = 5;
    public float fireRate = 0.25f;
    public Transform? bullesParent;
    public GunType gunType;

    static GunCtrl() => ClassState.OnReset(() => instance = null);

    public Vector3 targetPoint { get; private set; }

    public float nextFire { get; private set; }

    public bool isShoot { get; private set; } = true;

    public float time { get; private set; }

    public float time1 { get; private set; }

    public bool timeStart { get; private set; }

    public int HitPoints => HP;

    public int Ammo => HeavyNumber;

    /// <summary>The ammunition the level began with: fewer means a shot has been fired.</summary>
    public int FullAmmo { get; private set; }

    /// <summary>
    /// A hit now is one the player feels (a cry, the red pulse): the player still stands and the
    /// level is undecided. Hits that land later still count, in silence.
    /// </summary>
    public bool FeelsHits => HP > 0 && !GameManager.Instance.failed && !GameManager.Instance.Completed;

    protected override void OnCreate() => instance = this;

    protected override void Start()
    {
        FullAmmo = HeavyNumber;
        if (gunType == GunType.Pistol)
        {
            animation = Entity.Get<Animator>();
            if (animation is not null && animation.Has("Take"))
            {
                animation["Take"].Speed = 2.5f;
            }
        }
        bullesParent = Engine.Scenes.Find("BulletPar")?.Transform;
        bullet = Engine.Templates.Load(BulletTemplate);
        Collimation?.SetActive(gunType == GunType.MachineGun);
    }

    protected override void Update()
    {
        // Won: the gun does nothing more; the win window draws over whatever it shows.
        if (GameManager.Instance.Completed)
        {
            return;
        }
        var input = Engine.Input;
        bool ours = !input.PointerTakenByUi;
        if (gunType == GunType.Pistol)
        {
            if (input.PointerDown && ours && HeavyNumber >= 1)
            {
                Collimation?.SetActive(true);
            }
            if (input.PointerUp && ours)
            {
                if (animation is { IsPlaying: true })
                {
                    return;
                }
                if (HeavyNumber <= 0)
                {
                    Engine.Log.Info(OutOfAmmo);
                    Sfx.Play("empty-click");
                    return;
                }
                animation?.Play("Take");
                if (Engine.Time.Now > nextFire)
                {
                    Shoot();
                    HeavyNumber -= 1;
                    nextFire = Engine.Time.Now + fireRate;
                }
                Collimation?.SetActive(false);
            }
        }
        else if (gunType == GunType.MachineGun)
        {
            float dt = Engine.Time.DeltaTime;
            if (input.PointerHeld && isShoot && ours)
            {
                time += dt;
                // Stryker disable once Equality : a frame's time was just added, so time is never below zero, and starting the clock on a zero-length frame adds nothing to it
                if (time > 0f)
                {
                    // Stryker disable once Statement : time is only compared with zero right after a frame's time is added, so clearing it changes nothing
                    time = 0f;
                    timeStart = true;
                }
                if (timeStart)
                {
                    time1 += dt;
                }
                if (time1 > 0.2f)
                {
                    if (HeavyNumber >= 1)
                    {
                        HeavyNumber -= 1;
                        ParticleSystem_MachineGun?.Play();
                        Shoot();
                    }
                    else
                    {
                        Sfx.Play("empty-click");
                    }
                    time1 = 0f;
                }
            }
            if (input.PointerUp)
            {
                ParticleSystem_MachineGun?.Stop();
            }
        }
    }

    /// <summary>Fires one bullet from the muzzle at the point under the centre of the view.</summary>
    public void Shoot()
    {
        ParticleSystem?.Play();
        Sfx.Play(gunType == GunType.Pistol ? "pistol" : "machine-gun");
        if (bullet is null || Muzzle is null)
        {
            return;
        }
        var shot = ScenePool.Spawn(bullet, Muzzle.Position, Quaternion.Identity, bullesParent?.Entity);

        var camera = Camera.Main(Engine);
        if (camera is not null)
        {
            var origin = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0f));
            var forward = camera.Transform.Forward;
            targetPoint = Engine.Physics.Raycast(origin, forward, out var hit) ? hit.Point : origin + forward * 1000f;
        }
        shot.Transform.LookAt(targetPoint, Vector3.UnitY);
        ScenePool.Despawn(shot, 5f);
    }

    public void HitReduceblood()
    {
        if (FeelsHits)
        {
            Sfx.Play("hurt");
        }
        HP -= 1;
        if (HP <= 0)
        {
            Scene.Timers.Start(1f, () =>
            {
                GameManager.Instance.failed = true;
                Collimation?.SetActive(false);
            });
        }
    }
}
