using System.Collections;
using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// The horde levels: hold the pointer, drag to turn the camera rig onto the nearest troll's
/// head (closed loop, a little ahead of where it runs), and fire: the pistol by letting go
/// when on target, the machine gun by holding on. When the gun holds fewer than four shots a
/// troll, every shot must count: the bot aims at the middle of the skull and fires only when
/// the sight sits well inside it.
/// </summary>
public static class HordeBot
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Settle = new(0.2f);
    private static readonly WaitForSeconds Reload = new(0.3f);
    private static readonly WaitForSeconds Opening = new(0.5f);

    // The rig turns rotSpeed x pointer axis x frame time degrees a frame.
    private const float RigSpeed = 45f;
    private const float MaxPixelsPerFrame = 24f;
    private const float OnTarget = 0.35f;
    private const float OnTargetCareful = 0.12f;
    private const int CarefulShotsPerTroll = 4;
    private const float BulletSpeed = 80f;

    public static IEnumerator Play(BotContext bot)
    {
        yield return Opening;
        if (bot.GoesIdle)
        {
            yield break;
        }
        var engine = bot.Engine;
        var centre = engine.Screen.Size * 0.5f;
        var pointer = centre;
        var tracker = new TargetTracker { Careful = ShotsAreScarce(engine) };
        float onTarget = tracker.Careful ? OnTargetCareful : OnTarget;

        while (!LevelBot.Decided)
        {
            var gun = GunCtrl.instance;
            var camera = Camera.Main(engine);
            if (gun is null || camera is null || !tracker.Pick(engine))
            {
                bot.Steer(pointer, held: false);
                yield return null;
                continue;
            }
            // Press in the middle, away from every button, and keep still: the rig ignores the
            // first 0.15 s of a press. Moving the pointer while released turns nothing.
            pointer = centre;
            bot.Steer(pointer, held: false);
            yield return null;
            bot.Steer(pointer, held: true);
            yield return Settle;
            bool pistol = gun.gunType == GunType.Pistol;
            while (!LevelBot.Decided && tracker.Follow(engine))
            {
                var error = AimError(camera, tracker.AimPoint(camera.Transform.Position, BulletSpeed));
                float perPixel = RigSpeed * engine.Input.AxisPerPixel * Math.Max(engine.Time.DeltaTime, 1e-4f);
                var step = new Vector2(
                    Math.Clamp(error.X / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame),
                    Math.Clamp(error.Y / perPixel, -MaxPixelsPerFrame, MaxPixelsPerFrame));
                pointer += step;
                if (pistol && MathF.Abs(error.X) < onTarget && MathF.Abs(error.Y) < onTarget)
                {
                    break;
                }
                bot.Steer(pointer, held: true);
                yield return null;
            }
            // Let go: the pistol fires on release; the machine gun's next target starts a new press.
            bot.Steer(pointer, held: false);
            yield return pistol ? Reload : null;
            if (pistol && tracker.Careful)
            {
                // The shot is still on its way to a far troll: see whether it fells it before firing again.
                double lands = engine.Time.NowPrecise + tracker.Flight(camera.Transform.Position, BulletSpeed);
                while (engine.Time.NowPrecise < lands && tracker.Follow(engine))
                {
                    yield return null;
                }
            }
        }
        bot.StopSteering();
        yield return LevelBot.NextAfterWin(bot);
    }

    /// <summary>Whether the gun holds fewer shots than four a troll of the level (placed, or the spawner's quota).</summary>
    private static bool ShotsAreScarce(Platform.Engine engine)
    {
        int trolls = engine.Scenes.FindObjectOfType<Level3>()?.enemyCtrl.Length ?? 0;
        trolls += engine.Scenes.FindObjectOfType<Level4>()?.EnemyInCtrl?.ZomCount ?? 0;
        return GunCtrl.instance is { } gun && gun.HeavyNumber < CarefulShotsPerTroll * trolls;
    }

    /// <summary>Degrees to turn: x towards the camera's right, y downwards (the rig's pitch).</summary>
    private static Vector2 AimError(Camera camera, Vector3 target)
    {
        var local = Vector3.Transform(target - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float yaw = MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg;
        float pitch = MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * Angles.Rad2Deg;
        return new Vector2(yaw, pitch);
    }

    /// <summary>The entity of a troll that carries its head collider (the part a head shot must strike).</summary>
    internal static Entity? FindHead(Entity e)
    {
        if (e.Tag == TrollActor.HeadTag)
        {
            return e;
        }
        foreach (var child in e.Transform.Children)
        {
            if (FindHead(child.Entity) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The troll under fire: the living one nearest the player, its head and how fast it moves.</summary>
    private sealed class TargetTracker
    {
        /// <summary>Aim at the head collider's middle, not the head's joint under it.</summary>
        public bool Careful { get; init; }

        private Troll? _troll;
        private Entity? _head;
        private Vector3 _last;
        private Vector3 _velocity;

        public bool Pick(Platform.Engine engine)
        {
            _troll = null;
            float best = float.NegativeInfinity;
            foreach (var t in Troll.ActiveTrolls)
            {
                // Nearest the player is the one furthest along +z.
                if (t.IsAlive && t.Engine == engine && !t.isdead && t.Transform.Position.Z > best)
                {
                    best = t.Transform.Position.Z;
                    _troll = t;
                }
            }
            _head = _troll is null ? null : FindHead(_troll.Entity);
            _velocity = Vector3.Zero;
            _last = _head is null ? Vector3.Zero : Where(_head);
            return _head is not null;
        }

        public bool Follow(Platform.Engine engine)
        {
            if (_troll is not { IsAlive: true, isdead: false } || _head is not { IsAlive: true })
            {
                return false;
            }
            var now = Where(_head);
            float dt = engine.Time.DeltaTime;
            if (dt > 0f)
            {
                _velocity = (now - _last) / dt;
            }
            _last = now;
            return true;
        }

        private Vector3 Where(Entity head) =>
            Careful && head.Get<SphereCollider>() is { } skull
                ? Vector3.Transform(skull.Center, head.Transform.LocalToWorld)
                : head.Transform.Position;

        /// <summary>How long a shot takes to reach the head under aim, and a frame more.</summary>
        public double Flight(Vector3 from, float bulletSpeed) => Vector3.Distance(from, _last) / bulletSpeed + 1.0 / 30.0;

        public Vector3 AimPoint(Vector3 from, float bulletSpeed)
        {
            var head = _last;
            float flight = Vector3.Distance(from, head) / bulletSpeed;
            return head + _velocity * flight;
        }
    }
}
