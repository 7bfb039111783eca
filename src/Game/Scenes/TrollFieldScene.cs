using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>The horde-placed levels: trolls placed on the field, some charging the player, some plodding straight.</summary>
public static class TrollFieldScene
{
    public static void Build(Scene scene, LevelRow row)
    {
        var h = row.Horde!;
        var stage = HordeStaging.Build(scene, row);
        Transitions.Of(scene, row.Transition);
        var trolls = new Troll[h.Trolls.Count];
        for (int i = 0; i < trolls.Length; i++)
        {
            trolls[i] = Place(scene, h.Trolls[i], h.TrollHp);
        }
        // A troll bleeds at most twice.
        stage.Pool.Warm.Add((GameTemplates.BloodBurst, 2 * trolls.Length, null));
        stage.Pool.Warm.Add((GameTemplates.BloodSplat, trolls.Length, null));
        scene.CreateEntity("Level3").Add(new Level3 { enemyCtrl = trolls, Player = stage.Player });
        TrollsLeft.Build(stage.Hud.GameModule, placed: trolls);
        scene.CreateEntity("EffectsManager").Add(new EffectsManager { bloodSplatCritical = scene.Engine.Templates.Load(GameTemplates.BloodSplat) });
        scene.CreateEntity("Splats").Add(new SplatOnDeath { Trolls = trolls });
    }

    /// <summary>A troll at (x, ground, z) facing the player, stopping at the same line as the spawned ones.</summary>
    private static Troll Place(Scene scene, TrollSpot spot, int? hp)
    {
        var e = scene.Engine.Templates.Instantiate(spot.Template, new Vector3(spot.At.X, HordeStaging.Floor, spot.At.Y), Quaternion.Identity);
        var troll = e.Require<Troll>();
        troll.Dis = HordeScenery.AttackLineZ;
        troll.isReduceblood = spot.Hurts;
        troll.IsLookAtPlayer = spot.Charges;
        if (hp is { } points)
        {
            troll.HP = points;
        }
        return troll;
    }
}
