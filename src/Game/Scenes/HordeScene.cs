using PocketTrials.Game.Content;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>Level scene "3": the spawner feeds trolls down the field; a machine gun.</summary>
public static class HordeScene
{
    public const string Name = "3";
    private const int Quota = 10;

    public static void Build(Scene scene)
    {
        var stage = HordeStaging.Build(scene, GunType.MachineGun);
        Transitions.Dissolve(scene, RuleTextures.DiagonalWipe(), Palette.Night);
        var templates = scene.Engine.Templates;
        var world = scene.CreateEntity("World").Add(new World
        {
            troll = [templates.Load(GameTemplates.TrollGreen), templates.Load(GameTemplates.TrollMoss), templates.Load(GameTemplates.TrollSwamp)],
            ZomCount = Quota,
        });
        // Each spawn picks one of the three looks at random; a troll bleeds at most twice. The
        // trolls wait outside the spawner, which counts its children as the trolls it holds.
        foreach (var (path, _) in GameTemplates.Trolls)
        {
            stage.Pool.Warm.Add((path, Quota, null));
        }
        stage.Pool.Warm.Add((GameTemplates.BloodBurst, 2 * Quota, null));
        scene.CreateEntity("Level4").Add(new Level4 { Player = stage.Player, EnemyInCtrl = world });
        TrollsLeft.Build(stage.Hud.GameModule, spawner: world);
    }
}
