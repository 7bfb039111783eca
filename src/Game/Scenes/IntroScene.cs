using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>Build index 0: the intro card with the game's name, two cameras and the fade image.</summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static void Build(Scene scene)
    {
        var startCamera = scene.CreateEntity("Start Camera").Add(new Camera
        {
            Depth = 0f,
            Clear = CameraClear.Sky,
            BackgroundColor = Palette.Dusk,
            SkyTopColor = Palette.Night,
        });
        var mainCameraEntity = scene.CreateEntity("Main Camera");
        var mainCamera = mainCameraEntity.Add(new Camera { Depth = 1f, Clear = CameraClear.SolidColor, BackgroundColor = Palette.Night });
        mainCameraEntity.SetActive(false);

        var canvas = UiKit.Canvas(scene, "Intro Canvas");
        UiKit.Fill(canvas, "Backdrop", Color.White, Pictures.VerticalGradient("IntroSky", Palette.Grape, Palette.Night));
        UiKit.Fill(canvas, "Glow", Color.White.WithAlpha(0.55f), Pictures.Glow("IntroGlow", Palette.Berry)).Entity
            .Get<RectTransform>()!.Place(new Vector2(0.5f, 0.58f), new Vector2(620f, 620f));

        // Three tilted-looking "pocket cards" behind the name: one per kind of trial.
        UiKit.Panel(canvas, "Card Fight", new Vector2(0.5f, 0.6f), new Vector2(150f, 190f), Palette.Berry, 26f, new Vector2(-150f, 40f));
        UiKit.Panel(canvas, "Card Shoot", new Vector2(0.5f, 0.6f), new Vector2(150f, 190f), Palette.Sunshine, 26f, new Vector2(0f, 70f));
        UiKit.Panel(canvas, "Card Draw", new Vector2(0.5f, 0.6f), new Vector2(150f, 190f), Palette.Mint, 26f, new Vector2(150f, 40f));
        UiKit.Label(canvas, "Card Fight Sign", "A/B", 44f, Palette.Paper, new Vector2(0.5f, 0.6f), new Vector2(150f, 80f), new Vector2(-150f, 40f)).OutlineWidth = 2f;
        UiKit.Label(canvas, "Card Shoot Sign", "+", 96f, Palette.Ink, new Vector2(0.5f, 0.6f), new Vector2(150f, 120f), new Vector2(0f, 70f));
        UiKit.Label(canvas, "Card Draw Sign", "~", 96f, Palette.Ink, new Vector2(0.5f, 0.6f), new Vector2(150f, 120f), new Vector2(150f, 40f));

        var title = UiKit.Label(canvas, "Title", "POCKET\nTRIALS", 92f, Palette.Paper, new Vector2(0.5f, 0.42f), new Vector2(520f, 230f));
        title.OutlineWidth = 5f;
        title.OutlineColor = Palette.Ink;
        UiKit.Label(canvas, "Tagline", "tiny trials  ·  big choices", 30f, Palette.Sunshine, new Vector2(0.5f, 0.3f), new Vector2(520f, 50f));

        var track = UiKit.Panel(canvas, "Loading Track", new Vector2(0.5f, 0.14f), new Vector2(320f, 22f), Palette.Shade, 11f);
        var fill = UiKit.Fill(track.Entity, "Loading Fill", Palette.Sunshine);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = (int)OriginHorizontal.Left;
        fill.FillAmount = 0f;
        track.Entity.Add(new LoadingBar { Fill = fill, Seconds = 4f });

        var fade = UiKit.Fill(canvas, "Fade", Color.White.WithAlpha(0f));
        fade.Entity.SetActive(false);

        scene.CreateEntity("Intro Controller").Add(new CutToMain
        {
            Start_camera = startCamera,
            Main_camera = mainCamera,
            fadeImage = fade,
        });
    }
}
