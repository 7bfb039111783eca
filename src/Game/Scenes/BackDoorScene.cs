using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// Level scene "1": a thug guards the alley, a second one hides. Answer A: the hidden one jumps
/// out and the hero fights with a knife. Answer B: the camera turns to the back door and the
/// hero slips away (the level script holds that camera pose; the exit stands where it looks).
/// </summary>
public static class BackDoorScene
{
    public const string Name = "1";
    private const float Floor = -12.74f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Tangerine, SkyTopColor = Palette.Grape, FieldOfView = 60f });
        camera.Transform.Position = new Vector3(71f, -10.6f, 7.2f);
        camera.Transform.EulerAngles = new Vector3(12f, 0f, 0f);

        Alley.Build(scene, new Vector3(71f, Floor, 4f), length: 17f);
        Ground.Slab(scene, "Street", new Vector3(71f, 0f, -2f), new Vector2(30f, 12f), Floor - 0.02f, Ground.Pavement);

        var hero = HeroActor.Build(scene, "Player", new Vector3(71f, Floor, 11.2f), 0f);
        hero.Add(new PlayerController());
        var hand = hero.FindPath("Rig/ArmR/Hand") ?? hero;
        var knife = KnifeProp.Build(hand);
        knife.SetActive(false);
        hero.SetActive(false);

        var enemies = new[]
        {
            MeleeStaging.Enemy(PunkActor.Build(scene, "Punk", new Vector3(70.3f, Floor, 13f), 160f)),
            MeleeStaging.Enemy(BruteActor.Build(scene, "Brute", new Vector3(71.9f, Floor, 13.2f), 200f)),
        };

        MeleeStaging.PoolBursts(scene, enemies.Length);
        var hud = Hud.Build(scene);
        MeleeStaging.Ask(hud, "A thug guards the back door.", "What do you do?", "FIGHT", "SLIP AWAY");
        var tips = new[]
        {
            Tip(hud, "Tip A", "AMBUSH! A second thug jumps out.\nGrab the knife and fight!", Palette.Berry),
            Tip(hud, "Tip B", "You slip out the back door.\nNobody saw a thing.", Palette.Leaf),
        };

        MeleeStaging.StrikePrompt(hud, hero);
        scene.CreateEntity("Level2").Add(new Level2 { camera_main = camera, enemyCtrl = enemies, Player = hero, Knife = knife, TipPanel = tips });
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
