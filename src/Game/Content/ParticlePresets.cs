using System.Numerics;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>Ready-made effects of the game; each returns a fresh system to add to an entity and tune further.</summary>
public static class ParticlePresets
{
    /// <summary>The reference canvas the confetti is tuned for.</summary>
    public static readonly Vector2 ReferenceCanvas = Screen.Reference;

    /// <summary>Bright, saturated party colours that read on light and dark backgrounds alike.</summary>
    private static readonly Color[] ConfettiPalette =
    [
        Color.FromBytes(255, 59, 92),
        Color.FromBytes(255, 149, 0),
        Color.FromBytes(255, 214, 10),
        Color.FromBytes(52, 199, 89),
        Color.FromBytes(0, 199, 190),
        Color.FromBytes(10, 132, 255),
        Color.FromBytes(175, 82, 222),
        Color.FromBytes(255, 45, 200),
        Color.FromBytes(255, 255, 255),
    ];

    /// <summary>
    /// Win confetti for a canvas element stretched over the whole canvas: a wide upward burst
    /// from the bottom edge that fills the screen, then spins and flutters down. Play it to fire.
    /// </summary>
    public static ParticleSystem Confetti(Vector2? canvasSize = null)
    {
        var size = canvasSize ?? ReferenceCanvas;
        float k = size.Y / ReferenceCanvas.Y;
        var system = ConfettiBase(k);
        system.Shape = new EmissionShape
        {
            Kind = ShapeKind.Box,
            Offset = new Vector3(0f, -size.Y * 0.5f - 10f * k, 0f),
            Extents = new Vector3(size.X * 0.5f, 10f * k, 0f),
            Direction = Vector3.UnitY,
            Angle = 18f,
        };
        system.StartSpeed = new FloatRange(1500f * k, 3300f * k);
        system.Bursts.Add(new ParticleBurst(0f, 170));
        system.Bursts.Add(new ParticleBurst(0.12f, 130));
        return system;
    }

    /// <summary>A world-space spray of blood for a hit or a death, playing as soon as it is created (a template copy).</summary>
    public static ParticleSystem BloodBurst()
    {
        var system = new ParticleSystem
        {
            MaxParticles = 64,
            Duration = 0.5f,
            PlayOnCreate = true,
            Space = SimulationSpace.World,
            StartLifetime = new FloatRange(0.45f, 0.9f),
            StartSpeed = new FloatRange(1.5f, 4.5f),
            StartSize = new FloatRange(0.06f, 0.16f),
            StartRotation = new FloatRange(0f, 360f),
            Gravity = new Vector3(0f, -9.81f, 0f),
            Drag = 0.8f,
            Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitY, Angle = 65f, Radius = 0.08f },
            Colors = ColorOverLife.FadeOut(0.6f),
            SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.4f),
        };
        system.Bursts.Add(new ParticleBurst(0f, 36));
        system.StartColors.Add(Color.FromBytes(200, 16, 30));
        system.StartColors.Add(Color.FromBytes(150, 8, 20));
        system.StartColors.Add(Color.FromBytes(235, 40, 45));
        return system;
    }

    /// <summary>A short flash of hot sparks along the muzzle's forward axis (+z) that moves with the gun.</summary>
    public static ParticleSystem MuzzleFlash()
    {
        var system = new ParticleSystem
        {
            MaxParticles = 48,
            Duration = 0.1f,
            Space = SimulationSpace.Local,
            StartLifetime = new FloatRange(0.05f, 0.11f),
            StartSpeed = new FloatRange(2f, 6f),
            StartSize = new FloatRange(0.12f, 0.3f),
            StartRotation = new FloatRange(0f, 360f),
            Shape = new EmissionShape { Kind = ShapeKind.Cone, Direction = Vector3.UnitZ, Angle = 14f, Radius = 0.02f },
            Colors = new ColorOverLife(
                new ColorKey(0f, Color.White),
                new ColorKey(0.5f, Color.FromBytes(255, 190, 60)),
                new ColorKey(1f, Color.FromBytes(255, 90, 20, 0))),
            SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.3f),
        };
        system.Bursts.Add(new ParticleBurst(0f, 10));
        system.StartColors.Add(Color.FromBytes(255, 244, 200));
        return system;
    }

    private static ParticleSystem ConfettiBase(float k)
    {
        var system = new ParticleSystem
        {
            MaxParticles = 320,
            Duration = 0.5f,
            StartLifetime = new FloatRange(4.5f, 6.5f),
            StartSize = new FloatRange(11f * k, 20f * k),
            AspectRatio = 0.55f,
            StartRotation = new FloatRange(0f, 360f),
            AngularVelocity = new FloatRange(-540f, 540f),
            Gravity = new Vector3(0f, -600f * k, 0f),
            // Strong drag: a fast launch that slows hard, then a slow fall near 600 / 2.8 units a second.
            Drag = 2.8f,
            Flutter = 150f * k,
            FlutterFrequency = 0.9f,
            // Full colour until near the end, then a quick fade instead of a pop.
            Colors = ColorOverLife.FadeOut(0.85f),
            SizeOverLife = new Curve(new Keyframe(0f, 0.6f, 6f, 6f), new Keyframe(0.15f, 1f), new Keyframe(0.9f, 1f), new Keyframe(1f, 0.7f)),
        };
        foreach (var c in ConfettiPalette)
        {
            system.StartColors.Add(c);
        }
        return system;
    }
}
