using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// Level scene "4": the hero on a crate stack drops a bowling ball on the thug below. The
/// world is small (the arc's end point reaches 1.1 units to either side), so the actors are too.
/// </summary>
public static class RooftopThrowScene
{
    public const string Name = "4";
    private const float ActorScale = 0.5f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateEntity("Main Camera");
        camera.Add(new Camera { Clear = CameraClear.Sky, BackgroundColor = Palette.Paper, SkyTopColor = Palette.Sky, FieldOfView = 60f });
        // High behind the hero, looking down past it at the street where the thug stands: high
        // enough that the hero's head never hides the arc or where it comes down.
        camera.Transform.Position = new Vector3(0f, 4.2f, -1.6f);
        camera.Transform.LookAt(new Vector3(0f, 0.1f, 2.2f));

        var ground = Ground.Slab(scene, "Ground", new Vector3(0f, 0f, 2f), new Vector2(12f, 12f), 0f, Ground.Pavement);
        ground.Add(new BoxCollider { Size = new Vector3(12f, 0.2f, 12f), Center = new Vector3(0f, -0.1f, 0f) });
        StreetProps.Crate(scene, new Vector3(0f, 0f, 0f), 0f, 1f);
        StreetProps.Barrel(scene, new Vector3(-1.6f, 0f, 2.6f), 0f, StreetProps.BarrelBlue);
        StreetProps.Barrel(scene, new Vector3(1.7f, 0f, 2.4f), 0f, StreetProps.BarrelRed);
        AlleyWalls.Build(scene, new Vector3(0f, 0f, -1f), 6f, 4.6f);

        // The hero stands on the crate and only throws: it carries no melee controller, so a
        // press is never a kick, and the thug falls to the ball alone.
        var ledge = scene.CreateEntity("Ledge");
        ledge.Transform.Position = new Vector3(0f, 1f, 0f);
        var hero = HeroActor.Build(scene, "Player", new Vector3(0f, 1f, 0f), 0f);
        hero.Transform.SetParent(ledge.Transform, keepWorldPose: true);
        hero.Transform.LocalScale = new Vector3(ActorScale);

        var enemy = PunkActor.Build(scene, "Punk", new Vector3(0f, 0f, 2f), 180f);
        enemy.Transform.LocalScale = new Vector3(ActorScale);
        var target = MeleeStaging.Enemy(enemy);
        enemy.Add(new CapsuleCollider { Radius = 0.42f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });

        var start = Point(scene, "Start", new Vector3(0.16f, 1.62f, 0.12f));
        var control = Point(scene, "Control", new Vector3(0f, 2.5f, 1.2f));
        var end = Point(scene, "End", new Vector3(0f, 0.5f, 2f));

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
        // Until the throw: once the ball is away there is nothing more to aim.
        var prompt = Hud.Prompt(hud, "DRAG TO AIM · LET GO TO THROW", null, () => throwCtrl.isthrow, fontSize: 30f);
        // Under the crate the hero stands on, not over it.
        prompt.Prompt!.Require<RectTransform>().Place(new Vector2(0.5f, 0.08f), new Vector2(520f, 70f));

        var level = scene.CreateEntity("ThrowLevel").Add(new ThrowLevel { Throw = throwCtrl, Target = target, Thrown = body });
        enemy.Add(new ThrowTarget { Level = level, Thrown = ball });
        ball.Add(new ThrownBall { Level = level });
        Transitions.Fill(scene, EffectType.Horizontal_Left, Palette.Tangerine);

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
