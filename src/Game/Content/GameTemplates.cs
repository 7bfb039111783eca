using PocketTrials.Platform.Core;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Content;

/// <summary>The object templates the game loads by path at run time.</summary>
public static class GameTemplates
{
    public const string BloodBurst = "Prefabs/RedBloodExp";

    public static void Register(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BloodBurst, BuildBloodBurst);
    }

    /// <summary>A world-space spray that plays on creation and takes its entity away once the last drop has fallen.</summary>
    private static Entity BuildBloodBurst(Scene scene)
    {
        var root = scene.CreateEntity("RedBloodExp");
        root.Add(ParticlePresets.BloodBurst());
        root.Add(new DestroyWhenDone());
        return root;
    }
}
