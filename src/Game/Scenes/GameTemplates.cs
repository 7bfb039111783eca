using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Scenes;

/// <summary>The object templates the game loads by path at run time.</summary>
public static class GameTemplates
{
    public const string BloodBurst = EnemyCtrl.BloodBurstTemplate;
    public const string Bullet = GunCtrl.BulletTemplate;
    public const string BloodSplat = "Prefabs/BloodSplatCritical";
    public const string TrollGreen = "Troll/Green";
    public const string TrollMoss = "Troll/Moss";
    public const string TrollSwamp = "Troll/Swamp";
    public const string TrollStone = "Troll/Stone";
    public const string TrollFrost = "Troll/Frost";

    /// <summary>The stone troll takes three body hits (or a head shot and a body hit) where the others take two.</summary>
    public const int StoneTrollHp = 3;

    /// <summary>The troll looks, by template path.</summary>
    public static readonly IReadOnlyList<(string Path, TrollLook Look)> Trolls =
    [
        (TrollGreen, TrollLook.Green),
        (TrollMoss, TrollLook.Moss),
        (TrollSwamp, TrollLook.Swamp),
        (TrollStone, TrollLook.Boulder),
        (TrollFrost, TrollLook.Frost),
    ];

    public static void Register(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BloodBurst, BuildBloodBurst);
        templates.Register(Bullet, BuildBullet);
        templates.Register(BloodSplat, BuildBloodSplat);
        foreach (var (path, look) in Trolls)
        {
            templates.Register(path, scene => BuildTroll(scene, look, path == TrollStone ? StoneTrollHp : 2));
        }
    }

    /// <summary>
    /// A world-space spray that plays each time it is switched on; the scene's pool hands it out
    /// and takes it back two seconds later. A troll keeps the burst of its first hit until its
    /// killing hit plays it again.
    /// </summary>
    private static Entity BuildBloodBurst(Scene scene)
    {
        var root = scene.CreateEntity("RedBloodExp");
        root.Add(ParticlePresets.BloodBurst());
        return root;
    }

    /// <summary>
    /// A critical-hit splat on the ground: drops appear in a flat patch and creep outwards, long
    /// lived, so they are still there when the splat is frozen.
    /// </summary>
    private static Entity BuildBloodSplat(Scene scene)
    {
        var root = scene.CreateEntity("BloodSplatCritical");
        var splat = new ParticleSystem
        {
            MaxParticles = 48,
            Duration = 0.3f,
            PlayOnCreate = true,
            Space = SimulationSpace.World,
            StartLifetime = new FloatRange(30f, 40f),
            StartSpeed = new FloatRange(0f, 0.12f),
            StartSize = new FloatRange(0.12f, 0.32f),
            StartRotation = new FloatRange(0f, 360f),
            Drag = 0.6f,
            Shape = new EmissionShape { Kind = ShapeKind.Box, Extents = new Vector3(0.5f, 0.01f, 0.5f), Offset = new Vector3(0f, 0.03f, 0f) },
        };
        splat.Bursts.Add(new ParticleBurst(0f, 40));
        splat.StartColors.Add(Color.FromBytes(170, 10, 25));
        splat.StartColors.Add(Color.FromBytes(120, 6, 18));
        root.Add(splat);
        return root;
    }

    private static Entity BuildBullet(Scene scene)
    {
        var root = BulletTracer.Build(scene);
        root.Add(new BulletMove());
        return root;
    }

    /// <summary>Built on the horde levels' ground, so the blob shadow lies on it wherever the copy is placed along it.</summary>
    private static Entity BuildTroll(Scene scene, TrollLook look, int hp)
    {
        var root = TrollActor.Build(scene, "Troll", new Vector3(0f, HordeScenery.GroundTop, 0f), 0f, look);
        root.Add(new Troll { HP = hp });
        return root;
    }
}
