using System.Numerics;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Platform.Tests.Animation;

/// <summary>A small actor: root "Punk" with Body, Body/ArmR and Head, and an animator on the root.</summary>
internal sealed class ActorFixture
{
    public static readonly Vector3 ArmRest = new(0.4f, 0.5f, 0f);

    private ActorFixture(GameHost host, Entity root)
    {
        Host = host;
        Root = root;
        Animator = root.Require<Animator>();
        Body = root.FindPath("Body")!.Transform;
        ArmR = root.FindPath("Body/ArmR")!.Transform;
    }

    public GameHost Host { get; }

    public Entity Root { get; }

    public Animator Animator { get; }

    public Transform Body { get; }

    public Transform ArmR { get; }

    /// <summary>"attack": 0.35 s once; the arm swings to -110 and comes back to -20, the root lunges 1 forward.</summary>
    public static AnimationClip Attack() =>
        AnimationClip.Create("attack", 0.35f)
            .Rotate("Body/ArmR", (0f, new(0, 0, 0)), (0.12f, new(-110, 0, 0)), (0.35f, new(-20, 0, 0)))
            .Move("", (0f, new(0, 0, 0)), (0.35f, new(0, 0, 1)));

    /// <summary>"run": 0.5 s loop; the body rises from 0 to 1 and drops back at the wrap.</summary>
    public static AnimationClip Run() =>
        AnimationClip.Create("run", 0.5f, loop: true)
            .Move("Body", (0f, new(0, 0, 0)), (0.5f, new(0, 1, 0)));

    public static ActorFixture Build(params AnimationClip[] clips)
    {
        Entity? root = null;
        var host = TestScenes.Host(scene => root = BuildActor(scene, clips));
        return new ActorFixture(host, root!);
    }

    /// <summary>The animator and its clips come first, the parts after, as content tends to write it.</summary>
    public static Entity BuildActor(Scenes.Scene scene, AnimationClip[] clips)
    {
        var root = scene.CreateEntity("Punk");
        var animator = root.Add(new Animator());
        foreach (var clip in clips)
        {
            animator.Add(clip);
        }
        var body = scene.CreateEntity("Body", root);
        scene.CreateEntity("ArmR", body).Transform.LocalPosition = ArmRest;
        scene.CreateEntity("Head", root);
        return root;
    }

    /// <summary>Frames stepped until no clip plays; -1 if one still plays after <paramref name="max"/>.</summary>
    public int FramesUntilStopped(int max = 600)
    {
        for (int frames = 1; frames <= max; frames++)
        {
            Host.Step();
            if (!Animator.IsPlaying)
            {
                return frames;
            }
        }
        return -1;
    }

    public static void AssertRotation(Vector3 expectedDegrees, Transform t)
    {
        var expected = Angles.FromEuler(expectedDegrees);
        // q and -q are the same rotation.
        float dot = MathF.Abs(Quaternion.Dot(expected, t.LocalRotation));
        Assert.True(dot > 0.99999f, $"expected {expectedDegrees}, got {t.LocalEulerAngles}");
    }

    public static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
