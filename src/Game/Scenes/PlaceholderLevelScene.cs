using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>A level scene that is not built yet, and says so on screen; its HUD and outcome controller work.</summary>
public static class PlaceholderLevelScene
{
    public static Action<Scene> For(string levelName) => scene =>
    {
        scene.CreateEntity("Main Camera").Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Dusk, SkyTopColor = Palette.Night });
        var canvas = UiKit.Canvas(scene, "Placeholder Canvas");
        var panel = UiKit.Panel(canvas, "Placeholder Panel", new Vector2(0.5f, 0.55f), new Vector2(460f, 300f), Palette.Paper, 32f);
        UiKit.Label(panel.Entity, "Placeholder Title", $"LEVEL SCENE \"{levelName}\"", 40f, Palette.Ink, new Vector2(0.5f, 0.75f), new Vector2(440f, 60f));
        UiKit.Label(panel.Entity, "Placeholder Note", "PLACEHOLDER\nthis level is not built yet", 30f, Palette.Berry, new Vector2(0.5f, 0.35f), new Vector2(440f, 120f));
        Hud.Build(scene);
    };
}
