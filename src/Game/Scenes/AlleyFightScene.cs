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
/// the middle of them; answer B puts it behind them with the camera over its shoulder (the
/// level script holds those poses, so the thugs stand where both make sense).
/// </summary>
public static class AlleyFightScene
{
    public const string Name = "0";
    private const float Floor = -12.74f;
    private static readonly Vector3 LensBoom = new(-0.35f, 0.7f, -2.1f);
    private const float LensTilt = 7f;

    public static void Build(Scene scene)
    {
        // The level script moves the camera's mount; the lens rides on a short boom behind and
        // above it. Answer B puts the mount right at the hero's head, so the boom is what turns
        // that pose into a shot over its shoulder; in answer A it keeps the whole brawl in view.
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(67f, -10.2f, 44f);
        camera.Transform.EulerAngles = new Vector3(14f, 180f, 0f);
        var lens = scene.CreateEntity("Lens", camera);
        lens.Transform.LocalPosition = LensBoom;
        lens.Transform.LocalEulerAngles = new Vector3(LensTilt, 0f, 0f);
        lens.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Sunshine, SkyTopColor = Palette.DeepSky, FieldOfView = 60f });

        // The alley runs away from the camera (towards -z) and ends at the exit.
        var alley = Alley.Build(scene, new Vector3(67f, Floor, 40f));
        alley.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Ground.Slab(scene, "Street", new Vector3(67f, 0f, 47f), new Vector2(30f, 14f), Floor - 0.02f, Ground.Pavement);

        // Around the spot where answer A shows the hero: left, ahead and right of it, all within reach.
        var hero = HeroActor.Build(scene, "Player", new Vector3(67f, Floor, 31.6f), 180f);
        hero.Add(new PlayerController());
        hero.SetActive(false);
        var enemies = new[]
        {
            MeleeStaging.Enemy(BruteActor.Build(scene, "Brute", new Vector3(66.2f, Floor, 31.2f), 63f)),
            MeleeStaging.Enemy(PunkActor.Build(scene, "Punk", new Vector3(67f, Floor, 30.4f), 0f)),
            MeleeStaging.Enemy(BruteActor.Build(scene, "Bruiser", new Vector3(67.8f, Floor, 31.2f), -63f)),
        };

        MeleeStaging.PoolBursts(scene, enemies.Length);
        var hud = Hud.Build(scene);
        MeleeStaging.Ask(hud, "Three thugs block the alley.", "How do you go?", "CHARGE IN", "CREEP UP\nQUIETLY");

        MeleeStaging.StrikePrompt(hud, hero);
        scene.CreateEntity("Level1").Add(new Level1 { camera_main = camera, enemyCtrl = enemies, Player = hero });
    }
}
