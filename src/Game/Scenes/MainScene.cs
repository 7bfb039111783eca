using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>Build index 1: the title screen; a tap anywhere starts the saved level.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        // The picture is the world: the cast on the meadow under the horde levels' sky.
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = TitleScenery.CameraAt;
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = HordeScenery.SkyBottom, SkyTopColor = HordeScenery.SkyTop, FieldOfView = TitleScenery.FieldOfView });
        camera.Add(new TitleFraming { PortraitFieldOfView = TitleScenery.FieldOfView });
        var cast = TitleScenery.Build(scene);
        scene.CreateEntity("Title Cast").Add(new TitleCast
        {
            Hero = cast.Hero.Get<Animator>(),
            Punk = cast.Punk.Get<Animator>(),
        });

        var canvas = UiKit.Canvas(scene, "Title Canvas");
        UiKit.Fill(canvas, "Sun Glow", Color.White.WithAlpha(0.8f), Pictures.Glow("SunGlow", Palette.Sunshine)).Entity
            .Get<RectTransform>()!.Place(new Vector2(0.17f, 0.925f), new Vector2(300f, 300f));
        UiKit.Disc(canvas, "Sun", new Vector2(0.17f, 0.925f), 110f, Palette.Sunshine);

        var board = UiKit.Panel(canvas, "Title Board", new Vector2(0.5f, 0.715f), new Vector2(460f, 290f), Palette.Paper, 36f);
        UiKit.Panel(board.Entity, "Title Ribbon", new Vector2(0.5f, 0f), new Vector2(300f, 54f), Palette.Berry, 27f);
        var title = UiKit.Label(board.Entity, "Title", "POCKET\nTRIALS", 84f, Palette.Tangerine, new Vector2(0.5f, 0.56f), new Vector2(440f, 220f));
        title.OutlineWidth = 4f;
        title.OutlineColor = Palette.Ink;
        var badge = UiKit.Label(board.Entity, "Level Badge", "", 24f, Palette.Paper, new Vector2(0.5f, 0f), new Vector2(300f, 54f));
        board.Entity.Add(new LevelBadge { Label = badge });

        // On the grass at the cast's feet.
        var prompt = UiKit.Label(canvas, "Tap Prompt", "TAP TO START", 48f, Palette.Paper, new Vector2(0.5f, 0.07f), new Vector2(500f, 80f));
        prompt.OutlineWidth = 4f;
        prompt.OutlineColor = Palette.Ink;
        prompt.Entity.Add(new PulseScale());

        // The whole screen is the start button; it sits on top and draws nothing.
        var tap = UiKit.Fill(canvas, "TapBtn", Color.Clear);
        tap.RaycastTarget = true;
        var button = tap.Entity.Add(new Button());
        // Above the start button, so a tap on it opens the settings and starts nothing.
        var gear = MenuPanels.Gear(canvas, new Vector2(0.89f, 0.955f), out var gearRing);

        scene.CreateEntity("Title Controller").Add(new CutToStart { TapBtn = button });
        MenuPanels.Title(scene, button, gear, gearRing);
    }
}
