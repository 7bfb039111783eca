using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Content;

/// <summary>One actor built into a small scene on the headless host.</summary>
internal sealed class ActorFixture
{
    public static readonly Dictionary<string, Func<Scene, string, Vector3, float, Entity>> Builders = new()
    {
        ["Hero"] = HeroActor.Build,
        ["Punk"] = PunkActor.Build,
        ["Brute"] = BruteActor.Build,
    };

    private ActorFixture(GameHost host, Entity root)
    {
        Host = host;
        Root = root;
    }

    public GameHost Host { get; }

    public Entity Root { get; }

    public Animator Animator => Root.Require<Animator>();

    public static ActorFixture Build(string actor, Vector3 position = default, float yaw = 0f)
    {
        Entity? root = null;
        var host = GameFixture.Scene(scene => root = Builders[actor](scene, actor, position, yaw));
        return new ActorFixture(host, root!);
    }

    public Entity Part(string path) => Root.FindPath(path) ?? throw new InvalidOperationException($"{Root.Name} has no '{path}'");

    /// <summary>Plays a clip to its end, calling <paramref name="each"/> every frame; fails if it has not ended well after its length.</summary>
    public void PlayThrough(string clip, float speed = 1f, Action? each = null)
    {
        Animator.SetSpeed(speed);
        Animator.Play(clip);
        int limit = (int)MathF.Ceiling(Animator[clip].Clip.Length / speed * 60f) + 3;
        for (int frame = 0; Animator.IsPlaying; frame++)
        {
            Assert.True(frame < limit, $"'{clip}' still plays after {frame} frames");
            Host.Step();
            each?.Invoke();
        }
    }
}
