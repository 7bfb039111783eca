using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>The horde-spawner levels: the spawner feeds trolls down the field until its quota is in.</summary>
public static class HordeScene
{
    public static void Build(Scene scene, LevelRow row)
    {
        var h = row.Horde!;
        var stage = HordeStaging.Build(scene, row);
        Transitions.Of(scene, row.Transition);
        var templates = scene.Engine.Templates;
        var world = scene.CreateEntity("World").Add(new World
        {
            troll = [templates.Load(h.Spawn[0]), templates.Load(h.Spawn[1]), templates.Load(h.Spawn[2])],
            ZomCount = h.Quota,
            speed = h.Interval,
            addspeed = h.Speedup,
        });
        // Each spawn picks one of the three looks at random; a troll bleeds at most twice. The
        // trolls wait outside the spawner, which counts its children as the trolls it holds.
        foreach (string path in h.Spawn.Distinct())
        {
            stage.Pool.Warm.Add((path, h.Quota, null));
        }
        stage.Pool.Warm.Add((GameTemplates.BloodBurst, 2 * h.Quota, null));
        scene.CreateEntity("Level4").Add(new Level4 { Player = stage.Player, EnemyInCtrl = world });
        TrollsLeft.Build(stage.Hud.GameModule, spawner: world);
    }
}
