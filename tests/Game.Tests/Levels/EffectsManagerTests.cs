using System.Numerics;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Particles;
using PocketTrials.Platform.Pooling;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Tests.Levels;

public class EffectsManagerTests
{
    // The template stands turned, so a copy that ignores or replaces its rotation shows.
    private static readonly Quaternion OwnTurn = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, 0.1f);

    private sealed record Rig(GameHost Host, EffectsManager Manager, Template Splat, Entity TargetA, Entity TargetB)
    {
        public List<Entity> Shown() => [.. Host.Engine.Scenes.Active.Roots.Where(e => e.Name == "Splat" && e.ActiveInHierarchy)];
    }

    private static Rig Setup(bool scenePool = false)
    {
        var splat = new Template("Test/Splat", scene =>
        {
            var root = scene.CreateEntity("Splat");
            root.Transform.Rotation = OwnTurn;
            root.Add(new ParticleSystem { Loop = true, PlayOnCreate = true, EmissionRate = 30f, StartLifetime = new FloatRange(20f), StartSpeed = new FloatRange(1f) });
            return root;
        });
        EffectsManager manager = null!;
        Entity a = null!;
        Entity b = null!;
        var host = GameFixture.Scene(scene =>
        {
            if (scenePool)
            {
                scene.CreateEntity("Pool").Add(new ObjectPool());
            }
            manager = scene.CreateEntity("Effects").Add(new EffectsManager { bloodSplatCritical = splat });
            a = scene.CreateEntity("A");
            a.Transform.Position = new Vector3(1f, 0f, 2f);
            b = scene.CreateEntity("B");
            b.Transform.Position = new Vector3(-3f, 0.5f, 4f);
        });
        host.Step();
        return new Rig(host, manager, splat, a, b);
    }

    private static void AssertSplat(Entity splat, Vector3 at)
    {
        Assert.Equal(at, splat.Transform.Position);
        Assert.Equal(new Vector3(0.3f), splat.Transform.LocalScale);
        Assert.True(MathF.Abs(Quaternion.Dot(OwnTurn, splat.Transform.Rotation)) > 0.9999f, $"turned {splat.Transform.Rotation}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    // The lasting splat is taken from the pool and never handed back, rather than built new at the
    // death: the frame stays free of allocations and the level warms one copy per troll.
    public void Nothing_shows_at_the_call_and_a_tenth_of_a_second_later_the_pools_idle_copy_stays_out_for_good_where_the_target_is_then(bool scenePool)
    {
        var rig = Setup(scenePool);
        float called = rig.Host.Now;

        rig.Manager.CloneBloodEffect(rig.TargetA);

        var pool = rig.Manager.Pool;
        Assert.Equal(scenePool ? "Pool" : "Effects", pool.Name);
        Assert.Equal(1, pool.IdleCount(rig.Splat));
        Assert.Empty(rig.Shown());
        rig.Host.Step(3);
        Assert.Empty(rig.Shown());
        var moved = new Vector3(4f, 0f, -1f);
        rig.TargetA.Transform.Position = moved;

        Assert.True(rig.Host.RunUntil(() => rig.Shown().Count > 0, 1f), "no splat appeared");
        Assert.InRange(rig.Host.Now - called, 0.095f, 0.12f);
        var shown = Assert.Single(rig.Shown());
        AssertSplat(shown, moved);
        // The lasting splat is the idle copy itself, out for good: a death builds at most one.
        Assert.Equal(0, pool.IdleCount(rig.Splat));
    }

    [Fact]
    public void Two_calls_leave_two_splats_that_play_six_seconds_then_freeze_for_good()
    {
        var rig = Setup();
        float called = rig.Host.Now;
        rig.Manager.CloneBloodEffect(rig.TargetA);
        rig.Host.RunFor(1f);
        rig.Manager.CloneBloodEffect(rig.TargetB);
        // The second call took the idle copy and gave it back: still one.
        Assert.Equal(1, rig.Manager.Pool.IdleCount(rig.Splat));
        rig.Host.RunFor(0.2f);
        var splats = rig.Shown();
        Assert.Equal(2, splats.Count);
        AssertSplat(splats[0], rig.TargetA.Transform.Position);
        AssertSplat(splats[1], rig.TargetB.Transform.Position);
        var first = splats[0].Require<ParticleSystem>();
        var second = splats[1].Require<ParticleSystem>();

        Assert.True(rig.Host.RunUntil(() => first.SimulationSpeed == 0f, 8f), "the first splat never froze");
        Assert.InRange(rig.Host.Now - called, 6.09f, 6.13f);
        Assert.Equal(1f, second.SimulationSpeed);
        Assert.True(rig.Host.RunUntil(() => second.SimulationSpeed == 0f, 2f), "the second splat never froze");

        var still = first.Particles.ToArray();
        Assert.NotEmpty(still);
        rig.Host.RunFor(2f);
        Assert.Equal(still, first.Particles.ToArray());
        Assert.Equal(2, rig.Shown().Count);
    }

    // A caller's bug, told as such whether or not the level has a splat to leave.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_call_without_a_target_is_refused(bool withSplat)
    {
        var rig = Setup();
        if (!withSplat)
        {
            rig.Manager.bloodSplatCritical = null;
        }
        Assert.Throws<ArgumentNullException>(() => rig.Manager.CloneBloodEffect(null!));
    }

    [Fact]
    public void A_target_gone_before_the_tenth_of_a_second_leaves_no_splat()
    {
        var rig = Setup();
        rig.Manager.CloneBloodEffect(rig.TargetA);
        rig.Host.Engine.Scenes.Active.Destroy(rig.TargetA);

        rig.Host.RunFor(0.5f);

        Assert.Empty(rig.Shown());
        Assert.Equal(1, rig.Manager.Pool.IdleCount(rig.Splat));
    }
}
