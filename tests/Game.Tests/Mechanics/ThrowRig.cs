using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Mechanics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Physics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Mechanics;

/// <summary>
/// A throw scene: a camera at z = -10 looking along +z, the three curve points, a ball with a
/// switched-off animator and a kinematic body, and a player character under "Rig" (switched
/// off, so it only stands for the parent the ball moves under). The body component is kept out
/// of the simulation: its kinematic switch is what is watched, and the path stays exact.
/// </summary>
internal sealed class ThrowRig
{
    public static readonly Vector3 StartAt = new(0f, -2f, 0f);
    public static readonly Vector3 ControlAt = new(0f, 1f, 0f);
    public static readonly Vector3 EndAt = new(0f, 0f, 1f);

    public ThrowRig(bool armed = true, Func<Scene, Entity[]>? pool = null)
    {
        ThrowCtrl? ctrl = null;
        Host = GameFixture.Scene(scene =>
        {
            var camera = scene.CreateEntity("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.Add(new Camera());
            var start = Point(scene, "Start", StartAt);
            var control = Point(scene, "Control", ControlAt);
            var end = Point(scene, "End", EndAt);
            var rig = scene.CreateEntity("Rig");
            rig.Transform.Position = new Vector3(5f, 0f, 0f);
            scene.CreateEntity("Hero", rig).Add(new PlayerController());
            var ball = scene.CreateEntity("Ball");
            ball.Transform.Position = StartAt;
            ball.Add(new Animator { Enabled = false });
            ball.Add(new Rigidbody { IsKinematic = true, Enabled = false });
            ctrl = scene.CreateEntity("Throw").Add(new ThrowCtrl
            {
                startPoint = start,
                controlPoint = control,
                endPoint = end,
                ThorwPlayer = ball.Transform,
                Isfade = armed,
                PointsGbPool = pool?.Invoke(scene),
            });
        });
        Ctrl = ctrl!;
        PlayerController.Instance!.Enabled = false;
    }

    public GameHost Host { get; }

    public ThrowCtrl Ctrl { get; }

    public Transform End => Ctrl.endPoint!;

    public Transform Ball => Ctrl.ThorwPlayer!;

    public Rigidbody Body => Ball.Entity.Require<Rigidbody>();

    public Camera Camera => Camera.Main(Host.Engine)!;

    /// <summary>The screen point that shows world x at the end point's height and depth.</summary>
    public Vector2 PixelOf(float worldX)
    {
        var p = Camera.WorldToScreenPoint(End.Position with { X = worldX });
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One frame with the pointer at world x (end point's plane), held or not.</summary>
    public void Frame(float worldX, bool held)
    {
        Host.Script.Steer(PixelOf(worldX), held);
        Host.Step();
    }

    /// <summary>Press at one x, hold for a frame at another, release at a third.</summary>
    public void Throw(float pressX, float releaseX)
    {
        Frame(pressX, held: true);
        Frame(pressX, held: true);
        Frame(releaseX, held: false);
        Host.Script.StopSteering();
    }

    private static Transform Point(Scene scene, string name, Vector3 at)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = at;
        return e.Transform;
    }
}
