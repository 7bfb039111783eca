using System.Runtime.CompilerServices;
using PocketTrials.Game.Windowed;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Flow;

public class SceneChangeCollectionTests
{
    [Fact]
    public void The_left_scene_is_collected_in_the_next_scenes_first_frame_and_only_then()
    {
        var host = GameFixture.Scene(_ => { });
        var collection = SceneChangeCollection.Attach(host);
        host.Step(5);
        Assert.Equal(0, collection.Collections);

        var left = Leave(host);
        // The load happens at the end of this frame; the next is the new scene's first.
        host.Step();
        Assert.Equal(0, collection.Collections);
        host.Step();

        Assert.Equal(1, collection.Collections);
        Assert.False(left.IsAlive);
        host.Step(5);
        Assert.Equal(1, collection.Collections);
    }

    // Out of line, so no local of this frame keeps the old scene's garbage reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Leave(GameHost host)
    {
        var garbage = host.Engine.Scenes.Active.CreateEntity("Old").Add(new Holder());
        host.Engine.Scenes.Load("Other");
        return new WeakReference(garbage.Payload);
    }

    private sealed class Holder : Platform.Core.Behaviour
    {
        public byte[] Payload { get; } = new byte[1 << 16];
    }
}
