using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>Level scene "2": a handful of trolls placed on the field, some charging the player, some plodding straight; a pistol.</summary>
public static class TrollFieldScene
{
    public const string Name = "2";

    public static void Build(Scene scene)
    {
        var stage = HordeStaging.Build(scene, GunType.Pistol);
        Transitions.Fill(scene, EffectType.Radial360_Top, Palette.Grape);
        var trolls = new[]
        {
            Place(scene, GameTemplates.TrollGreen, new Vector2(53.2f, -14f), hurts: true, charges: false),
            Place(scene, GameTemplates.TrollMoss, new Vector2(55.1f, -19f), hurts: true, charges: true),
            Place(scene, GameTemplates.TrollSwamp, new Vector2(52.4f, -23f), hurts: false, charges: false),
            Place(scene, GameTemplates.TrollGreen, new Vector2(54.4f, -27f), hurts: true, charges: false),
        };
        // A troll bleeds at most twice.
        stage.Pool.Warm.Add((GameTemplates.BloodBurst, 2 * trolls.Length, null));
        stage.Pool.Warm.Add((GameTemplates.BloodSplat, trolls.Length, null));
        scene.CreateEntity("Level3").Add(new Level3 { enemyCtrl = trolls, Player = stage.Player });
        TrollsLeft.Build(stage.Hud.GameModule, placed: trolls);
        scene.CreateEntity("EffectsManager").Add(new EffectsManager { bloodSplatCritical = scene.Engine.Templates.Load(GameTemplates.BloodSplat) });
        scene.CreateEntity("Splats").Add(new SplatOnDeath { Trolls = trolls });
    }

    /// <summary>A troll at (x, ground, z) facing the player, stopping at the same line as the spawned ones.</summary>
    private static Troll Place(Scene scene, string template, Vector2 xz, bool hurts, bool charges)
    {
        var e = scene.Engine.Templates.Instantiate(template, new Vector3(xz.X, HordeStaging.Floor, xz.Y), Quaternion.Identity);
        var troll = e.Require<Troll>();
        troll.Dis = -3.8f;
        troll.isReduceblood = hurts;
        troll.IsLookAtPlayer = charges;
        return troll;
    }
}
