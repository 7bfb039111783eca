using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The bridge levels: draw a bridge over the chasm along the dotted line, then press DONE. The
/// line's ends are the cliffs' edges, at the cliffs' height; the hero waits on the left one.
/// </summary>
public static class ChasmDrawScene
{
    public static readonly IReadOnlyList<string> Arenas = ChasmLook.Names;

    public const string DrawText = "Draw a bridge so the hero can cross";

    /// <summary>Half the width of the picture, in world units (an orthographic size of 5 in the 9:16 frame).</summary>
    public const float HalfWidth = 2.8f;

    /// <summary>Room on each cliff for the hero to wait on and to walk off to.</summary>
    public const float LedgeWidth = 0.75f;

    public const float Lowest = -2.5f;
    public const float Highest = 1.5f;
    public const float NarrowestGap = 1.2f;

    /// <summary>How far from the edge the hero waits, and walks to on the far side.</summary>
    private const float Ledge = 0.7f;

    // The cliffs run on past the picture's edges.
    private const float Outer = 3f;

    public static void Build(Scene scene, LevelRow row)
    {
        var b = row.Bridge!;
        var look = ChasmLook.Named(row.Arena);
        var sky = row.Sky ?? new Sky(look.SkyBottom, look.SkyTop);
        var near = b.Path[0];
        var far = b.Path[^1];
        var camera = scene.CreateEntity("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Add(new Camera { Orthographic = true, OrthographicSize = 5f, Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top });

        Block(scene, "Left Cliff", new Vector3((near.X - Outer) * 0.5f, near.Y - 2.5f, 2f), new Vector3(near.X + Outer, 5f, 1f), look.Cliff);
        Block(scene, "Right Cliff", new Vector3((far.X + Outer) * 0.5f, far.Y - 2.5f, 2f), new Vector3(Outer - far.X, 5f, 1f), look.Cliff);
        Block(scene, "Left Rock", new Vector3((near.X - Outer) * 0.5f, near.Y - 3.2f, 1.8f), new Vector3(near.X + Outer - 0.2f, 4f, 1f), look.Rock);
        Block(scene, "Right Rock", new Vector3((far.X + Outer) * 0.5f, far.Y - 3.2f, 1.8f), new Vector3(Outer - far.X - 0.2f, 4f, 1f), look.Rock);
        Block(scene, "River", new Vector3((near.X + far.X) * 0.5f, -4.6f, 3f), new Vector3(far.X - near.X + 0.2f, 0.6f, 1f), look.River);
        float pole = MathF.Max(far.X + 0.5f, MathF.Min(far.X + 1.35f, 2.45f));
        Block(scene, "Flag Pole", new Vector3(pole, far.Y + 0.6f, 1.5f), new Vector3(0.05f, 1.2f, 0.05f), Palette.Ink);
        Block(scene, "Flag", new Vector3(pole + 0.17f, far.Y + 1.05f, 1.5f), new Vector3(0.32f, 0.22f, 0.05f), look.Flag);
        ArenaProps.InChasm(scene, row.Props, look.Rock, look.Cloud);

        var hero = HeroActor.Build(scene, "Player", new Vector3(near.X - Ledge, near.Y, 0.5f), 90f);
        hero.Transform.LocalScale = new Vector3(0.7f);
        var moves = hero.Require<Animator>();
        moves.Add(ActorClips.HeroWalk());
        moves.Add(ActorClips.HeroFall());

        var checkpoints = Dots(b.Path, b.Dots);
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var dot = scene.CreateEntity($"Checkpoint {i}");
            dot.Transform.Position = checkpoints[i] with { Z = 0.5f };
            dot.Transform.LocalScale = new Vector3(0.09f);
            dot.Add(new MeshRenderer { Shape = Primitive.Sphere, Color = look.Dots ?? Palette.Paper });
        }

        var hud = Hud.Build(scene);
        var area = scene.CreateEntity("DrawArea", hud.GameModule);
        area.Add(new RectTransform { AnchorMin = new Vector2(0f, 0.22f), AnchorMax = new Vector2(1f, 0.86f), SizeDelta = Vector2.Zero });
        area.Add(new Image { Color = Color.Clear });
        var draw = area.Add(new Draw { width = 0.12f, startColor = Palette.Ink, endColor = Palette.Grape, vertices = 6 });
        var hint = UiKit.Label(hud.GameModule, "Hint", row.Prompt, 30f, Palette.Paper, new Vector2(0.5f, 0.88f), new Vector2(520f, 50f));
        hint.OutlineWidth = 3f;
        hint.OutlineColor = Palette.Ink;
        var done = UiKit.Button(hud.GameModule, "Done", "DONE  ✓", new Vector2(0.5f, 0.13f), new Vector2(260f, 92f), Palette.Grape, fontSize: 40f);
        done.Entity.Add(new UI.PrimaryButton());

        scene.CreateEntity("DrawBridgeLevel").Add(new DrawBridgeLevel { Drawing = draw, DoneButton = done, Hero = hero, Checkpoints = checkpoints, Reach = b.Reach, FarSide = far.X + Ledge });
        Transitions.Of(scene, row.Transition);
    }

    /// <summary>The dots along the line through the corners, the first and last on its ends, evenly spaced along it.</summary>
    public static Vector3[] Dots(IReadOnlyList<Vector2> corners, int count)
    {
        var dots = new Vector3[count];
        if (corners.Count == 2)
        {
            // One straight run: spaced by x, as the first chasm always was.
            var (a, c) = (corners[0], corners[1]);
            for (int i = 0; i < count; i++)
            {
                dots[i] = new Vector3(a.X + (c.X - a.X) * i / (count - 1), a.Y + (c.Y - a.Y) * i / (count - 1), 0f);
            }
            return dots;
        }
        float length = 0f;
        for (int s = 1; s < corners.Count; s++)
        {
            length += Vector2.Distance(corners[s - 1], corners[s]);
        }
        int segment = 1;
        float before = 0f;
        for (int i = 0; i < count; i++)
        {
            float along = length * i / (count - 1);
            while (segment < corners.Count - 1 && before + Vector2.Distance(corners[segment - 1], corners[segment]) < along)
            {
                before += Vector2.Distance(corners[segment - 1], corners[segment]);
                segment++;
            }
            float run = Vector2.Distance(corners[segment - 1], corners[segment]);
            var p = Vector2.Lerp(corners[segment - 1], corners[segment], run > 0f ? Math.Clamp((along - before) / run, 0f, 1f) : 0f);
            dots[i] = new Vector3(p, 0f);
        }
        return dots;
    }

    public static void Block(Scene scene, string name, Vector3 centre, Vector3 size, Color color)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = centre;
        e.Transform.LocalScale = size;
        e.Add(new MeshRenderer { Shape = Primitive.Box, Color = color });
    }
}
