using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Content;

/// <summary>The object templates the game loads by path at run time.</summary>
public static class GameTemplates
{
    public const string BloodBurst = "Prefabs/RedBloodExp";
    public const string Bullet = "bullet";
    public const string TrollGreen = "Troll/Green";
    public const string TrollMoss = "Troll/Moss";
    public const string TrollSwamp = "Troll/Swamp";

    /// <summary>The three troll looks, by template path.</summary>
    public static readonly IReadOnlyList<(string Path, TrollLook Look)> Trolls =
    [
        (TrollGreen, TrollLook.Green),
        (TrollMoss, TrollLook.Moss),
        (TrollSwamp, TrollLook.Swamp),
    ];

    public static void Register(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BloodBurst, BuildBloodBurst);
        templates.Register(Bullet, BuildBullet);
        foreach (var (path, look) in Trolls)
        {
            templates.Register(path, scene => BuildTroll(scene, look));
        }
    }

    /// <summary>
    /// A world-space spray that plays on creation. It stays once spent (it dies with its scene):
    /// a troll's killing hit plays the burst of its first hit again and removes it itself.
    /// </summary>
    private static Entity BuildBloodBurst(Scene scene)
    {
        var root = scene.CreateEntity("RedBloodExp");
        root.Add(ParticlePresets.BloodBurst());
        return root;
    }

    private static Entity BuildBullet(Scene scene)
    {
        var root = BulletTracer.Build(scene);
        root.Add(new BulletMove());
        return root;
    }

    /// <summary>Built on the horde levels' ground, so the blob shadow lies on it wherever the copy is placed along it.</summary>
    private static Entity BuildTroll(Scene scene, TrollLook look)
    {
        var root = TrollActor.Build(scene, "Troll", new Vector3(0f, HordeScenery.GroundTop, 0f), 0f, look);
        root.Add(new Troll());
        return root;
    }
}
