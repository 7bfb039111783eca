using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The guns' firing effects, each on a new child of a muzzle and shooting along the muzzle's +z.
/// Sized for a gun held close to the camera. Neither plays until the gun says so: Play() per shot
/// for the flash; Play() when the trigger goes down and Stop() when it comes up for the spray.
/// </summary>
public static class GunEffects
{
    private static readonly Color Hot = Color.FromHex("#FFF6C8");
    private static readonly Color Flame = Color.FromHex("#FFC247");
    private static readonly Color Ember = Color.FromHex("#FF7A1F");

    /// <summary>A bright burst of a few frames that moves with the gun.</summary>
    public static ParticleSystem MuzzleFlash(Entity muzzle)
    {
        var system = ParticlePresets.MuzzleFlash();
        system.MaxParticles = 32;
        system.StartLifetime = new FloatRange(0.04f, 0.09f);
        system.StartSpeed = new FloatRange(0.4f, 1.6f);
        system.StartSize = new FloatRange(0.03f, 0.09f);
        system.Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitZ, Angle = 22f, Radius = 0.008f };
        system.Bursts.Clear();
        system.Bursts.Add(new ParticleBurst(0f, 14));
        system.StartColors.Clear();
        system.StartColors.Add(Hot);
        system.StartColors.Add(Flame);
        return On(muzzle, "MuzzleFlash", system);
    }

    /// <summary>
    /// A looping spray for a held trigger: a stream of sparks flying ahead and dropping, left
    /// behind in the world as the gun turns, thickened by a pulse each cycle so it flickers like shots.
    /// </summary>
    public static ParticleSystem MachineGunFire(Entity muzzle)
    {
        var system = new ParticleSystem
        {
            MaxParticles = 160,
            Duration = 0.08f,
            Loop = true,
            Space = SimulationSpace.World,
            EmissionRate = 90f,
            StartLifetime = new FloatRange(0.06f, 0.22f),
            StartSpeed = new FloatRange(1.5f, 5f),
            StartSize = new FloatRange(0.015f, 0.05f),
            StartRotation = new FloatRange(0f, 360f),
            Gravity = new Vector3(0f, -6f, 0f),
            Drag = 1.5f,
            Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitZ, Angle = 16f, Radius = 0.01f },
            Colors = new ColorOverLife(
                new ColorKey(0f, Color.White),
                new ColorKey(0.4f, Color.FromBytes(255, 200, 90)),
                new ColorKey(1f, Color.FromBytes(255, 90, 20, 0))),
            SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.35f),
        };
        // 12.5 pulses a second: about the rate of fire it stands for.
        system.Bursts.Add(new ParticleBurst(0f, 6));
        system.StartColors.Add(Hot);
        system.StartColors.Add(Flame);
        system.StartColors.Add(Ember);
        return On(muzzle, "MachineGunFire", system);
    }

    private static ParticleSystem On(Entity muzzle, string name, ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(muzzle);
        var e = muzzle.Scene.CreateEntity(name, muzzle);
        return e.Add(system);
    }
}
