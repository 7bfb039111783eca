using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The melee-b levels: thugs guard an alley, the second of them hidden. Answer A: the hidden one
/// jumps out and the hero fights with a knife. Answer B: the camera turns to the back door and
/// the hero slips away (the level script holds that camera pose; the exit stands where it looks).
/// </summary>
public static class BackDoorScene
{
    public static readonly IReadOnlyList<string> Arenas = ["backdoor", .. AlleyLook.Names.Where(n => n != "backdoor")];

    private const float Floor = -12.74f;

    /// <summary>The hero's spot on the floor (x, z) and the way it faces: every enemy stands within a stab of it.</summary>
    public static readonly (Vector2 Spot, Vector2 Facing)[] HeroSpots = [(new Vector2(71f, 11.2f), new Vector2(0f, 1f))];

    public static void Build(Scene scene, LevelRow row)
    {
        var m = row.Melee!;
        var look = AlleyLook.Named(row.Arena);
        var sky = row.Sky ?? new Sky(look.SkyBottom, look.SkyTop);
        var camera = scene.CreateEntity("Main Camera");
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top, FieldOfView = 60f });
        camera.Transform.Position = new Vector3(71f, -10.6f, 7.2f);
        camera.Transform.EulerAngles = new Vector3(12f, 0f, 0f);

        Alley.Build(scene, new Vector3(71f, Floor, 4f), length: 17f, look: look);
        Ground.Slab(scene, "Street", new Vector3(71f, 0f, -2f), new Vector2(30f, 12f), Floor - 0.02f, look.Street);
        ArenaProps.OnGround(scene, row.Props, Floor);

        var hero = HeroActor.Build(scene, "Player", new Vector3(71f, Floor, 11.2f), 0f);
        hero.Add(new PlayerController { HP = m.HeroHp });
        var hand = hero.FindPath("Rig/ArmR/Hand") ?? hero;
        var knife = KnifeProp.Build(hand);
        knife.SetActive(false);
        hero.SetActive(false);

        var enemies = new EnemyCtrl[m.Enemies.Count];
        for (int i = 0; i < enemies.Length; i++)
        {
            enemies[i] = MeleeStaging.Enemy(MeleeStaging.Actor(scene, m.Enemies[i], Floor), m.EnemyHp, m.StrikeEvery);
        }

        MeleeStaging.PoolBursts(scene, enemies.Length);
        var hud = Hud.Build(scene);
        MeleeStaging.Ask(hud, m.Situation, m.Question, m.AnswerA, m.AnswerB);
        var tips = new[]
        {
            Tip(hud, "Tip A", m.TipA, Palette.Berry),
            Tip(hud, "Tip B", m.TipB, Palette.Leaf),
        };

        MeleeStaging.StrikePrompt(hud, hero, row.Prompt);
        scene.CreateEntity("Level2").Add(new Level2 { camera_main = camera, enemyCtrl = enemies, Player = hero, Knife = knife, TipPanel = tips });
        Transitions.Of(scene, row.Transition);
    }

    private static Entity Tip(HudParts hud, string name, string text, Color color)
    {
        var panel = UiKit.Panel(hud.GameModule, name, new Vector2(0.5f, 0.72f), new Vector2(470f, 170f), color, 30f);
        var caption = UiKit.Caption(panel.Entity, "Text", text, 32f, Palette.Paper);
        caption.OutlineWidth = 2f;
        caption.OutlineColor = Palette.Ink;
        panel.Entity.Transform.LocalScale = Vector3.Zero;
        return panel.Entity;
    }
}
