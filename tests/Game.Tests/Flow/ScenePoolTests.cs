using System.Numerics;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Flow;

public class ScenePoolTests
{
    private const string Shot = "shot";

    // A scene whose pool asks for <warm> shots under "Shots"; counts every shot built.
    private sealed class Rig
    {
        public GameHost Host = null!;
        public Entity Shots = null!;
        public int Built;

        public int Idle
        {
            get
            {
                int n = 0;
                foreach (var child in Shots.Transform.Children)
                {
                    n += child.Entity.ActiveSelf ? 0 : 1;
                }
                return n;
            }
        }
    }

    private static Rig Start(int warm)
    {
        var rig = new Rig();
        rig.Host = GameFixture.Scene(scene =>
        {
            rig.Shots = scene.CreateEntity("Shots");
            var pool = new ScenePool();
            if (warm > 0)
            {
                pool.Warm.Add((Shot, warm, rig.Shots));
            }
            scene.CreateEntity("Pool").Add(pool);
        });
        rig.Host.Engine.Templates.Register(Shot, scene =>
        {
            rig.Built++;
            return scene.CreateEntity("Shot");
        });
        rig.Host.Step();
        return rig;
    }

    [Fact]
    public void The_warm_copies_are_built_switched_off_on_the_first_frame_and_a_spawn_reuses_one()
    {
        var rig = Start(warm: 3);
        Assert.Equal(3, rig.Built);
        Assert.Equal(3, rig.Idle);

        var copy = ScenePool.Spawn(Shot, new Vector3(1f, 2f, 3f), Quaternion.Identity, rig.Shots);
        Assert.Equal(3, rig.Built);
        Assert.True(copy.ActiveSelf);
        Assert.Same(rig.Shots.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.Position);
        Assert.Equal(2, rig.Idle);
    }

    [Fact]
    public void A_pooled_copy_goes_back_after_its_delay_and_the_next_spawn_takes_it_again()
    {
        var rig = Start(warm: 0);
        var copy = ScenePool.Spawn(Shot, Vector3.Zero, Quaternion.Identity, rig.Shots);
        Assert.Equal(1, rig.Built);

        ScenePool.Despawn(copy, 0.5f);
        rig.Host.RunFor(0.4f);
        Assert.True(copy.ActiveSelf);
        rig.Host.RunFor(0.2f);
        Assert.False(copy.ActiveSelf);
        Assert.True(copy.IsAlive);

        Assert.Same(copy, ScenePool.Spawn(Shot, Vector3.One, Quaternion.Identity, rig.Shots));
        Assert.Equal(1, rig.Built);
    }

    [Fact]
    public void Despawning_what_the_pool_did_not_hand_out_destroys_it_after_the_delay()
    {
        var rig = Start(warm: 1);
        var stray = rig.Host.Engine.Scenes.Active.CreateEntity("Stray");
        ScenePool.Despawn(stray, 0.5f);
        rig.Host.RunFor(0.4f);
        Assert.True(stray.IsAlive);
        rig.Host.RunFor(0.2f);
        Assert.False(stray.IsAlive);
        Assert.Equal(1, rig.Idle);
    }
}
