using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>Level scene "6": draw a bridge over the chasm along the dotted line, then press DONE.</summary>
public static class ChasmDrawScene
{
    public const string Name = "6";
    private const float Top = -0.5f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Add(new Camera { Orthographic = true, OrthographicSize = 5f, Clear = CameraClear.Sky, BackgroundColor = Palette.Sunshine, SkyTopColor = Palette.Sky });

        Block(scene, "Left Cliff", new Vector3(-2.05f, Top - 2.5f, 2f), new Vector3(1.9f, 5f, 1f), Palette.Leaf);
        Block(scene, "Right Cliff", new Vector3(2.05f, Top - 2.5f, 2f), new Vector3(1.9f, 5f, 1f), Palette.Leaf);
        Block(scene, "Left Rock", new Vector3(-2.05f, Top - 3.2f, 1.8f), new Vector3(1.7f, 4f, 1f), Palette.Tangerine);
        Block(scene, "Right Rock", new Vector3(2.05f, Top - 3.2f, 1.8f), new Vector3(1.7f, 4f, 1f), Palette.Tangerine);
        Block(scene, "River", new Vector3(0f, -4.6f, 3f), new Vector3(2.4f, 0.6f, 1f), Palette.DeepSky);
        Block(scene, "Flag Pole", new Vector3(2.45f, Top + 0.6f, 1.5f), new Vector3(0.05f, 1.2f, 0.05f), Palette.Ink);
        Block(scene, "Flag", new Vector3(2.62f, Top + 1.05f, 1.5f), new Vector3(0.32f, 0.22f, 0.05f), Palette.Berry);

        var hero = HeroActor.Build(scene, "Player", new Vector3(-1.8f, Top, 0.5f), 90f);
        hero.Transform.LocalScale = new Vector3(0.7f);
        var moves = hero.Require<Animator>();
        moves.Add(ActorClips.HeroWalk());
        moves.Add(ActorClips.HeroFall());

        var checkpoints = new Vector3[9];
        for (int i = 0; i < checkpoints.Length; i++)
        {
            checkpoints[i] = new Vector3(-1.1f + 2.2f * i / (checkpoints.Length - 1), Top, 0f);
            var dot = scene.CreateEntity($"Checkpoint {i}");
            dot.Transform.Position = checkpoints[i] with { Z = 0.5f };
            dot.Transform.LocalScale = new Vector3(0.09f);
            dot.Add(new MeshRenderer { Shape = Primitive.Sphere, Color = Palette.Paper });
        }

        var hud = Hud.Build(scene);
        var area = scene.CreateEntity("DrawArea", hud.GameModule);
        area.Add(new RectTransform { AnchorMin = new Vector2(0f, 0.22f), AnchorMax = new Vector2(1f, 0.86f), SizeDelta = Vector2.Zero });
        area.Add(new Image { Color = Color.Clear });
        var draw = area.Add(new Draw { width = 0.12f, startColor = Palette.Ink, endColor = Palette.Grape, vertices = 6 });
        var hint = UiKit.Label(hud.GameModule, "Hint", "Draw a bridge so the hero can cross", 30f, Palette.Paper, new Vector2(0.5f, 0.88f), new Vector2(520f, 50f));
        hint.OutlineWidth = 3f;
        hint.OutlineColor = Palette.Ink;
        var done = UiKit.Button(hud.GameModule, "Done", "DONE  ✓", new Vector2(0.5f, 0.13f), new Vector2(260f, 92f), Palette.Grape, fontSize: 40f);
        done.Entity.Add(new UI.PrimaryButton());

        scene.CreateEntity("DrawBridgeLevel").Add(new DrawBridgeLevel { Drawing = draw, DoneButton = done, Hero = hero, Checkpoints = checkpoints });
    }

    private static void Block(Scene scene, string name, Vector3 centre, Vector3 size, Color color)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = centre;
        e.Transform.LocalScale = size;
        e.Add(new MeshRenderer { Shape = Primitive.Box, Color = color });
    }
}
