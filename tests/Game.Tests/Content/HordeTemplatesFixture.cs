using System.Numerics;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Levels;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Animation;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Content;

/// <summary>A scene with the game's templates registered, where copies are placed as the horde levels place them.</summary>
internal sealed class HordeTemplatesFixture
{
    private HordeTemplatesFixture(GameHost host) => Host = host;

    public GameHost Host { get; }

    public static TheoryData<string> TrollPaths() => new(GameTemplates.Trolls.Select(t => t.Path));

    public static HordeTemplatesFixture Start(Action<PocketTrials.Platform.Scenes.Scene>? build = null)
    {
        var host = GameFixture.Scene(scene => build?.Invoke(scene));
        GameTemplates.Register(host.Engine.Templates);
        return new HordeTemplatesFixture(host);
    }

    /// <summary>A troll copy at a spawn point, facing +z, with its game component off so only the clips move it.</summary>
    public Entity Troll(string path, float x = 53.85f, float z = -14f)
    {
        var troll = Host.Engine.Templates.Instantiate(path, new Vector3(x, HordeScenery.GroundTop, z), Quaternion.Identity);
        troll.Require<Troll>().Enabled = false;
        return troll;
    }

    /// <summary>Plays a clip to its end; fails if it has not ended well after its length.</summary>
    public void PlayThrough(Animator animator, string clip)
    {
        animator.Play(clip);
        int limit = (int)MathF.Ceiling(animator[clip].Clip.Length * 60f) + 3;
        for (int frame = 0; animator.IsPlaying; frame++)
        {
            Assert.True(frame < limit, $"'{clip}' still plays after {frame} frames");
            Host.Step();
        }
    }
}
