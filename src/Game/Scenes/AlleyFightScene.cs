using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The melee-a levels: thugs in an alley, seen from its mouth. Answer A shows the hero in front
/// of them; answer B puts the camera at the hero's eyes with the hero leaning in behind it (the
/// level script holds those poses). So both read, the thugs stand close enough for one stab
/// from both spots and narrow enough for answer B's view, the hero is a head shorter than them
/// and stays under that view, and the lens is wide.
/// </summary>
public static class AlleyFightScene
{
    public static readonly IReadOnlyList<string> Arenas = ["alley", .. AlleyLook.Names.Where(n => n != "alley")];

    private const float Floor = -12.74f;
    private const float HeroScale = 0.72f;
    private const float ThugScale = 0.8f;

    /// <summary>The hero's spots on the floor (x, z) after answer A and after answer B, and the way it faces at each.</summary>
    public static readonly (Vector2 Spot, Vector2 Facing)[] HeroSpots =
    [
        (new Vector2(67f, 31.6f), new Vector2(0f, -1f)),
        // Level1's pose for answer B: yaw 170.759.
        (new Vector2(66.92f, 33.18f), new Vector2(0.1606f, -0.987f)),
    ];

    public static void Build(Scene scene, LevelRow row)
    {
        var m = row.Melee!;
        var look = AlleyLook.Named(row.Arena);
        var sky = row.Sky ?? new Sky(look.SkyBottom, look.SkyTop);
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(67f, -10.6f, 44f);
        camera.Transform.EulerAngles = new Vector3(16f, 180f, 0f);
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top, FieldOfView = 70f });

        // The alley runs away from the camera (towards -z) and ends at the exit.
        var alley = Alley.Build(scene, new Vector3(67f, Floor, 40f), look: look);
        alley.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Ground.Slab(scene, "Street", new Vector3(67f, 0f, 47f), new Vector2(30f, 14f), Floor - 0.02f, look.Street);
        ArenaProps.OnGround(scene, row.Props, Floor);

        var hero = HeroActor.Build(scene, "Player", new Vector3(67f, Floor, 31.6f), 180f);
        hero.Transform.LocalScale = new Vector3(HeroScale);
        hero.Add(new PlayerController { HP = m.HeroHp });
        hero.SetActive(false);
        var enemies = new EnemyCtrl[m.Enemies.Count];
        for (int i = 0; i < enemies.Length; i++)
        {
            var spot = m.Enemies[i];
            var actor = MeleeStaging.Actor(scene, spot, Floor);
            actor.Transform.LocalScale = new Vector3(ThugScale);
            // Answer B fells them without their death clip: they slump instead.
            actor.Add(new SlumpWhenSlain { LieHeight = MeleeStaging.LieHeight(spot.Look) });
            enemies[i] = MeleeStaging.Enemy(actor, m.EnemyHp, m.StrikeEvery);
        }

        MeleeStaging.PoolBursts(scene, enemies.Length);
        var hud = Hud.Build(scene);
        MeleeStaging.Ask(hud, m.Situation, m.Question, m.AnswerA, m.AnswerB);

        MeleeStaging.StrikePrompt(hud, hero, row.Prompt);
        scene.CreateEntity("Level1").Add(new Level1 { camera_main = camera, enemyCtrl = enemies, Player = hero });
        Transitions.Of(scene, row.Transition);
    }
}
