using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// Level scene "0": three thugs in an alley, seen from its mouth. Answer A shows the hero in
/// front of them; answer B puts the camera at the hero's eyes with the hero leaning in behind
/// it (the level script holds those poses). So both read, the thugs stand close enough for one
/// stab from answer B's spot and narrow enough for its view, the hero is a head shorter than
/// them and stays under that view, and the lens is wide.
/// </summary>
public static class AlleyFightScene
{
    public const string Name = "0";
    private const float Floor = -12.74f;
    private const float HeroScale = 0.72f;
    private const float ThugScale = 0.8f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(67f, -10.6f, 44f);
        camera.Transform.EulerAngles = new Vector3(16f, 180f, 0f);
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Sunshine, SkyTopColor = Palette.DeepSky, FieldOfView = 70f });

        // The alley runs away from the camera (towards -z) and ends at the exit.
        var alley = Alley.Build(scene, new Vector3(67f, Floor, 40f));
        alley.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Ground.Slab(scene, "Street", new Vector3(67f, 0f, 47f), new Vector2(30f, 14f), Floor - 0.02f, Ground.Pavement);

        var hero = HeroActor.Build(scene, "Player", new Vector3(67f, Floor, 31.6f), 180f);
        hero.Transform.LocalScale = new Vector3(HeroScale);
        hero.Add(new PlayerController());
        hero.SetActive(false);
        // Left, ahead and right of answer A's spot, and all within reach of answer B's.
        var enemies = new[]
        {
            Thug(BruteActor.Build(scene, "Brute", new Vector3(66.45f, Floor, 30.45f), 63f), BruteActor.LieHeight),
            Thug(PunkActor.Build(scene, "Punk", new Vector3(67.05f, Floor, 30.25f), 0f), PunkActor.LieHeight),
            Thug(BruteActor.Build(scene, "Bruiser", new Vector3(67.6f, Floor, 30.45f), -63f), BruteActor.LieHeight),
        };

        MeleeStaging.PoolBursts(scene, enemies.Length);
        var hud = Hud.Build(scene);
        MeleeStaging.Ask(hud, "Three thugs block the alley.", "How do you go?", "CHARGE IN", "CREEP UP\nQUIETLY");

        MeleeStaging.StrikePrompt(hud, hero);
        scene.CreateEntity("Level1").Add(new Level1 { camera_main = camera, enemyCtrl = enemies, Player = hero });
    }

    private static EnemyCtrl Thug(Entity actor, float lieHeight)
    {
        actor.Transform.LocalScale = new Vector3(ThugScale);
        // Answer B fells them without their death clip: they slump instead.
        actor.Add(new SlumpWhenSlain { LieHeight = lieHeight });
        return MeleeStaging.Enemy(actor);
    }
}
