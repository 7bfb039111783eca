using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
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
        scene.CreateEntity("Main Camera").Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Sky, SkyTopColor = Palette.DeepSky });

        var canvas = UiKit.Canvas(scene, "Title Canvas");
        UiKit.Fill(canvas, "Sky", Color.White, Pictures.VerticalGradient("TitleSky", Palette.Sky, Palette.DeepSky));
        UiKit.Fill(canvas, "Sun Glow", Color.White.WithAlpha(0.8f), Pictures.Glow("SunGlow", Palette.Sunshine)).Entity
            .Get<RectTransform>()!.Place(new Vector2(0.78f, 0.86f), new Vector2(320f, 320f));
        UiKit.Disc(canvas, "Sun", new Vector2(0.78f, 0.86f), 120f, Palette.Sunshine);

        // Rolling hills, back to front.
        UiKit.Disc(canvas, "Hill Back", new Vector2(0.15f, 0.1f), 620f, Color.Lerp(Palette.Leaf, Palette.Sky, 0.35f), new Vector2(0f, -60f));
        UiKit.Disc(canvas, "Hill Mid", new Vector2(0.95f, 0.05f), 700f, Color.Lerp(Palette.Leaf, Palette.Mint, 0.4f), new Vector2(0f, -110f));
        var meadow = UiKit.Panel(canvas, "Meadow", new Vector2(0.5f, 0f), new Vector2(700f, 260f), Palette.Leaf, 0f).Rect;
        // Across the whole width, however wide the window is.
        meadow.AnchorMin = Vector2.Zero;
        meadow.AnchorMax = new Vector2(1f, 0f);
        meadow.SizeDelta = new Vector2(0f, 260f);
        meadow.AnchoredPosition = new Vector2(0f, 130f);

        var board = UiKit.Panel(canvas, "Title Board", new Vector2(0.5f, 0.64f), new Vector2(460f, 290f), Palette.Paper, 36f);
        UiKit.Panel(board.Entity, "Title Ribbon", new Vector2(0.5f, 0f), new Vector2(300f, 54f), Palette.Berry, 27f);
        var title = UiKit.Label(board.Entity, "Title", "POCKET\nTRIALS", 84f, Palette.Tangerine, new Vector2(0.5f, 0.56f), new Vector2(440f, 220f));
        title.OutlineWidth = 4f;
        title.OutlineColor = Palette.Ink;
        var badge = UiKit.Label(board.Entity, "Level Badge", "", 24f, Palette.Paper, new Vector2(0.5f, 0f), new Vector2(300f, 54f));
        board.Entity.Add(new LevelBadge { Label = badge });

        var prompt = UiKit.Label(canvas, "Tap Prompt", "TAP TO START", 48f, Palette.Paper, new Vector2(0.5f, 0.3f), new Vector2(500f, 80f));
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
