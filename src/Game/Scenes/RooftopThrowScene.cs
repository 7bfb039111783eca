using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The throw levels: the hero on a crate drops a bowling ball on the thug below, down the street
/// (on a stack of crates, for a high one). The world is small (the arc's end point reaches 1.1
/// units to either side), so the actors are too.
/// </summary>
public static class RooftopThrowScene
{
    public static readonly IReadOnlyList<string> Arenas = StreetLook.Names;

    public const string AimText = "DRAG TO AIM · LET GO TO THROW";

    /// <summary>How far down the street the thug stands unless its row says.</summary>
    public const float ThugDistance = 2f;

    private const float ActorScale = 0.5f;

    public static void Build(Scene scene, LevelRow row)
    {
        var t = row.Throw!;
        var look = StreetLook.Named(row.Arena);
        var sky = row.Sky ?? new Sky(look.SkyBottom, look.SkyTop);
        var camera = scene.CreateEntity("Main Camera");
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = sky.Bottom, SkyTopColor = sky.Top, FieldOfView = 60f });
        // High behind the hero, looking down past it at the street where the thug stands: high
        // enough that the hero's head never hides the arc or where it comes down.
        camera.Transform.Position = new Vector3(0f, 4.2f, -1.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.1f, 2.2f));

        var ground = Ground.Slab(scene, "Ground", new Vector3(0f, 0f, 2f), new Vector2(12f, 12f), 0f, look.Ground);
        ground.Add(new BoxCollider { Size = new Vector3(12f, 0.2f, 12f), Center = new Vector3(0f, -0.1f, 0f) });
        StreetProps.Crate(scene, new Vector3(0f, 0f, 0f), 0f, 1f);
        Quay(scene, look);
        ArenaProps.OnGround(scene, row.Props, 0f);
        AlleyWalls.Build(scene, new Vector3(0f, 0f, -1f), 6f, 4.6f, look: look.Walls);

        // The hero stands on the crate and only throws: it carries no melee controller, so a
        // press is never a kick, and the thug falls to the ball alone.
        var ledge = scene.CreateEntity("Ledge");
        ledge.Transform.Position = new Vector3(0f, 1f, 0f);
        var hero = HeroActor.Build(scene, "Player", new Vector3(0f, 1f, 0f), 0f);
        hero.Transform.SetParent(ledge.Transform, keepWorldPose: true);
        hero.Transform.LocalScale = new Vector3(ActorScale);

        var enemy = PunkActor.Build(scene, "Punk", new Vector3(0f, t.Height, t.Distance), 180f);
        enemy.Transform.LocalScale = new Vector3(ActorScale);
        var target = MeleeStaging.Enemy(enemy);
        enemy.Add(new CapsuleCollider { Radius = 0.42f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        if (t.Height > 0f)
        {
            Stack(enemy, t.Height);
        }

        // The arc's top and its end go with the thug: over its middle and at its chest.
        var start = Point(scene, "Start", new Vector3(0.16f, 1.62f, 0.12f));
        var control = Point(scene, "Control", new Vector3(0f, 2.5f + t.Height, 0.6f * t.Distance));
        var end = Point(scene, "End", new Vector3(0f, 0.5f + t.Height, t.Distance));

        // The ball flies where the hero stands, under the ledge, from the start.
        var ball = scene.CreateEntity("Ball", ledge);
        ball.Transform.Position = start.Position;
        ball.Transform.LocalScale = new Vector3(0.17f);
        ball.Add(new MeshRenderer { Shape = Primitive.Sphere, Color = Palette.Grape });
        ball.Add(new BlobShadow { GroundY = 0f, Radius = 0.12f, Opacity = 0.35f });
        ball.Add(new SphereCollider { Radius = 0.5f });
        // The aim's ring looks for what the arc meets; the ball waiting at its start is not that.
        ball.Layer = Layers.IgnoreRaycast;
        var body = ball.Add(new Rigidbody { IsKinematic = true, Mass = 4f });
        var spin = ball.Add(new Animator { Enabled = false });
        spin.Add(AnimationClip.Create("spin", 0.6f, loop: true).Rotate("", (0f, Vector3.Zero), (0.6f, new Vector3(360f, 0f, 0f))));

        var throwCtrl = scene.CreateEntity("Throw").Add(new ThrowCtrl
        {
            startPoint = start,
            controlPoint = control,
            endPoint = end,
            ThorwPlayer = ball.Transform,
        });

        Guide(scene, throwCtrl, enemy);

        MeleeStaging.PoolBursts(scene, 1);
        var hud = Hud.Build(scene);
        hud.Record.QuickSeconds = row.Stars.QuickSeconds;
        // Until the throw: once the ball is away there is nothing more to aim.
        var prompt = Hud.Prompt(hud, row.Prompt, null, () => throwCtrl.isthrow, fontSize: 30f);
        // Under the crate the hero stands on, not over it.
        prompt.Prompt!.Require<RectTransform>().Place(new Vector2(0.5f, 0.08f), new Vector2(520f, 70f));

        var level = scene.CreateEntity("ThrowLevel").Add(new ThrowLevel { Throw = throwCtrl, Target = target, Thrown = body, Reach = t.Spread, HitRadius = t.HitRadius });
        enemy.Add(new ThrowTarget { Level = level, Thrown = ball });
        ball.Add(new ThrownBall { Level = level });
        Transitions.Of(scene, row.Transition);

        // A tag over the thug; it is placed once the level has put the thug where it stands. It is
        // anchored at the canvas centre, where the placement measures from.
        var tag = UiKit.Label(hud.Manager.Entity, "Thug Tag", "THUG", 26f, Palette.Paper, new Vector2(0.5f, 0.5f), new Vector2(120f, 40f));
        tag.OutlineWidth = 3f;
        tag.OutlineColor = Palette.Berry;
        scene.CreateEntity("Thug Tag Follow").Add(new FollowWorldObj
        {
            Obj = PunkHead(enemy),
            ui = tag.Rect,
            canvasTrans = hud.Manager.Entity.Get<RectTransform>() ?? hud.Manager.Entity.Add(new RectTransform().Stretch()),
            mainCamera = camera.Get<Camera>(),
        });
    }

    // The arc over everything and the landing ring in the HUD's colours: a light ring on a dark
    // rim, turning mint where the arc meets the thug.
    private static void Guide(Scene scene, ThrowCtrl throwCtrl, Entity thug)
    {
        var guide = scene.CreateEntity("Throw Guide");
        var arc = Line(scene, guide, "Arc", 0.018f, Palette.Sunshine.WithAlpha(0.55f), 0);
        var rim = Line(scene, guide, "Ring Rim", 0.05f, Palette.Ink.WithAlpha(0.85f), 1);
        var ring = Line(scene, guide, "Ring", 0.026f, Palette.Paper, 2);
        guide.Add(new ThrowGuide
        {
            Throw = throwCtrl,
            Arc = arc,
            Rim = rim,
            Ring = ring,
            Target = thug,
            RingColor = Palette.Paper,
            OnTargetColor = Palette.Mint,
        });
    }

    private static LineRenderer Line(Scene scene, Entity parent, string name, float width, Color color, int order) =>
        scene.CreateEntity(name, parent).Add(new LineRenderer
        {
            StartWidth = width,
            EndWidth = width,
            StartColor = color,
            EndColor = color,
            NumCornerVertices = 2,
            SortingOrder = order,
        });

    /// <summary>A quay's planks across the ground and the water past its edge, where the street has them; looks only.</summary>
    private static void Quay(Scene scene, StreetLook look)
    {
        if (look.Seams is { } seams)
        {
            var planks = scene.CreateEntity("Planks");
            for (int i = 0; i < 16; i++)
            {
                Parts.Box(planks, $"Seam{i}", new Vector3(0f, 0.003f, -1.2f + i * 0.45f), new Vector3(12f, 0.004f, 0.05f), seams);
            }
        }
        if (look.Water is { } water)
        {
            // The quay ends 4 units past the thug's usual spot; beyond, the harbour.
            var sea = Ground.Slab(scene, "Water", new Vector3(0f, 0f, 9.5f), new Vector2(14f, 7f), 0.006f, water);
            Parts.Box(sea, "Edge", new Vector3(0f, 0.01f, -3.5f), new Vector3(14f, 0.02f, 0.12f), look.Seams ?? water);
        }
    }

    /// <summary>Crates stacked under the thug up to the height it stands at; they go where the level puts it, and a ball bounces off them.</summary>
    private static void Stack(Entity thug, float height)
    {
        // Under the scaled-down thug, measured in the world's units all the same.
        var stack = Parts.Pivot(thug, "Stack", new Vector3(0f, -height / ActorScale, 0f));
        stack.Transform.LocalScale = new Vector3(1f / ActorScale);
        int crates = Math.Max(1, (int)MathF.Round(height / 0.45f));
        float each = height / crates;
        for (int i = 0; i < crates; i++)
        {
            StreetProps.Crate(thug.Scene, new Vector3(0f, i * each, 0f), i % 2 == 0 ? 0f : 14f, each, stack);
        }
        stack.Add(new BoxCollider { Size = new Vector3(each, height, each), Center = new Vector3(0f, height * 0.5f, 0f) });
    }

    private static Transform PunkHead(Entity punk)
    {
        var above = punk.Scene.CreateEntity("Tag Point", punk);
        above.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        return above.Transform;
    }

    private static Transform Point(Scene scene, string name, Vector3 at)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = at;
        return e.Transform;
    }
}
