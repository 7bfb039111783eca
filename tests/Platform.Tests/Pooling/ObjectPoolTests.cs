using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Pooling;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    /// <summary>Notes where its entity stands each time it is switched on.</summary>
    private sealed class EnableProbe : Behaviour
    {
        public Vector3 EnabledAt { get; private set; }

        public int Enables { get; private set; }

        protected override void OnEnable()
        {
            EnabledAt = Transform.Position;
            Enables++;
        }
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            Host = TestScenes.Host(("One", scene => scene.CreateEntity("Pools").Add(new ObjectPool())), ("Two", _ => { }));
            Pool = Host.Engine.Scenes.Active.Roots[0].Require<ObjectPool>();
            // Authored turned 90 about y, so a reused copy must keep that turn under the one given.
            Spark = Host.Engine.Templates.Register("spark", scene =>
            {
                Builds++;
                var e = scene.CreateEntity("spark");
                e.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
                e.Add(new EnableProbe());
                return e;
            });
            Smoke = Host.Engine.Templates.Register("smoke", scene =>
            {
                Builds++;
                return scene.CreateEntity("smoke");
            });
        }

        public GameHost Host { get; }

        public ObjectPool Pool { get; }

        public Template Spark { get; }

        public Template Smoke { get; }

        public int Builds { get; private set; }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_released_copy_comes_back_placed_and_turned_like_a_fresh_one()
    {
        var f = new Fixture();
        var roll = Angles.FromEuler(0, 0, 90);
        var first = f.Pool.Spawn(f.Spark, new(1, 2, 3), roll);
        var freshForward = first.Transform.Forward;

        f.Pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, f.Pool.IdleCount(f.Spark));

        first.Transform.Rotation = Quaternion.Identity;
        var again = f.Pool.Spawn(f.Spark, new(7, 0, -2), roll);

        Assert.Same(first, again);
        Assert.Equal(1, f.Builds);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(0, f.Pool.IdleCount(f.Spark));
        AssertNear(new(7, 0, -2), again.Transform.Position);
        AssertNear(freshForward, again.Transform.Forward);
        // Own turn (+z to +x) then the roll (+x to +y).
        AssertNear(Vector3.UnitY, again.Transform.Forward);
        var probe = again.Require<EnableProbe>();
        Assert.Equal(2, probe.Enables);
        AssertNear(new(7, 0, -2), probe.EnabledAt);
    }

    [Fact]
    public void Each_template_has_its_own_idle_copies_and_spawns_build_only_when_none_is_idle()
    {
        var f = new Fixture();
        var sparks = new[]
        {
            f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity),
            f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity),
            f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity),
        };
        Assert.Equal(3, sparks.Distinct().Count());
        foreach (var s in sparks)
        {
            f.Pool.Release(s);
        }
        Assert.Equal(3, f.Pool.IdleCount(f.Spark));
        Assert.Equal(0, f.Pool.IdleCount(f.Smoke));

        var smoke = f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("smoke", smoke.Name);
        Assert.Equal(4, f.Builds);

        var reused = Enumerable.Range(0, 3).Select(_ => f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity)).ToArray();
        Assert.Equal(sparks.ToHashSet(), reused.ToHashSet());
        Assert.Equal(4, f.Builds);
        f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(5, f.Builds);
    }

    [Fact]
    public void Releasing_a_stranger_or_releasing_twice_throws_and_changes_nothing()
    {
        var f = new Fixture();
        var stranger = f.Host.Engine.Templates.Instantiate(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Throws<InvalidOperationException>(() => f.Pool.Release(stranger));
        Assert.True(stranger.ActiveSelf);

        var copy = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Release(copy);
        var e = Assert.Throws<InvalidOperationException>(() => f.Pool.Release(copy));
        Assert.Contains("already released", e.Message);
        Assert.Equal(1, f.Pool.IdleCount(f.Spark));
        Assert.Same(copy, f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(0, f.Pool.IdleCount(f.Spark));
    }

    [Fact]
    public void A_destroyed_copy_is_never_handed_out_again()
    {
        var f = new Fixture();
        var scene = f.Host.Engine.Scenes.Active;
        var idleThenDestroyed = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        var destroyedWhileOut = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        f.Pool.Release(idleThenDestroyed);
        scene.Destroy(idleThenDestroyed);
        scene.Destroy(destroyedWhileOut);

        // Pending destruction already counts, before the frame ends.
        Assert.Equal(0, f.Pool.IdleCount(f.Spark));
        f.Pool.Release(destroyedWhileOut);
        f.Host.Step();
        Assert.Equal(0, f.Pool.IdleCount(f.Spark));

        var next = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.True(next.IsAlive);
        Assert.NotSame(idleThenDestroyed, next);
        Assert.NotSame(destroyedWhileOut, next);
        Assert.Equal(3, f.Builds);
    }

    [Fact]
    public void Copies_out_and_idle_end_with_the_scene_that_holds_the_pool()
    {
        var f = new Fixture();
        var scene = f.Host.Engine.Scenes.Active;
        var active = f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        var idle = f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity);
        f.Pool.Release(idle);
        Assert.Same(scene, active.Scene);

        f.Host.Engine.Scenes.Load("Two");
        f.Host.Step();

        Assert.False(f.Pool.IsAlive);
        Assert.False(active.IsAlive);
        Assert.False(idle.IsAlive);
        Assert.Equal(0, f.Host.Engine.Scenes.Active.EntityCount);
    }

    [Fact]
    public void Prewarmed_copies_are_built_ahead_switched_off_and_spawning_them_builds_nothing()
    {
        var f = new Fixture();
        f.Pool.Prewarm(f.Spark, 3);
        f.Pool.Prewarm(f.Spark, 2);
        Assert.Equal(3, f.Builds);
        Assert.Equal(3, f.Pool.IdleCount(f.Spark));
        Assert.All(f.Host.Engine.Scenes.Active.Roots.Where(e => e.Name == "spark"), e => Assert.False(e.ActiveSelf));

        var roll = Angles.FromEuler(0, 0, 90);
        var copies = Enumerable.Range(0, 3).Select(i => f.Pool.Spawn(f.Spark, new(i, 0, 0), roll)).ToArray();
        Assert.Equal(3, f.Builds);
        Assert.All(copies, c => Assert.True(c.ActiveInHierarchy));
        // Built at the origin unturned, spawned like a fresh copy: own turn, then the one given.
        Assert.All(copies, c => AssertNear(Vector3.UnitY, c.Transform.Forward));
        AssertNear(new(2, 0, 0), copies[2].Transform.Position);
        f.Pool.Spawn(f.Spark, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(4, f.Builds);
    }

    [Fact]
    public void A_copy_waits_under_its_parent_and_is_spawned_under_the_one_asked_for()
    {
        var f = new Fixture();
        var scene = f.Host.Engine.Scenes.Active;
        var rack = scene.CreateEntity("rack");
        rack.Transform.Position = new(10, 0, 0);
        f.Pool.Prewarm(f.Smoke, 2, rack);
        Assert.Equal(2, rack.Transform.ChildCount);

        var copy = f.Pool.Spawn(f.Smoke, new(11, 1, 0), Quaternion.Identity, rack);
        Assert.Same(rack, copy.Parent);
        AssertNear(new(11, 1, 0), copy.Transform.Position);
        f.Pool.Release(copy);
        Assert.Same(rack, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(2, rack.Transform.ChildCount);

        var loose = f.Pool.Spawn(f.Smoke, new(3, 0, 0), Quaternion.Identity);
        Assert.Null(loose.Parent);
        AssertNear(new(3, 0, 0), loose.Transform.Position);
        Assert.Equal(1, rack.Transform.ChildCount);
        Assert.Equal(2, f.Builds);
    }

    [Fact]
    public void A_timed_release_lands_when_due_and_never_catches_the_copys_next_use()
    {
        var f = new Fixture();
        var copy = f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity);
        f.Pool.Release(copy, 1f);
        f.Host.RunFor(0.9f);
        Assert.True(f.Pool.IsOut(copy));
        Assert.True(f.Host.RunUntil(() => !f.Pool.IsOut(copy), 0.2f), "the copy was not released at 1 s");
        Assert.False(copy.ActiveSelf);

        // Released early by hand and spawned again: the old timed release must leave it alone.
        Assert.Same(copy, f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity));
        f.Pool.Release(copy, 0.5f);
        f.Pool.Release(copy);
        Assert.Same(copy, f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity));
        f.Host.RunFor(1f);
        Assert.True(f.Pool.IsOut(copy));
        Assert.True(copy.ActiveInHierarchy);

        // No delay, as with a timed destroy: at once.
        f.Pool.Release(copy, 0f);
        Assert.False(f.Pool.IsOut(copy));
        Assert.False(copy.ActiveSelf);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_timed_release_needs_a_finite_delay_and_a_copy_that_is_out(float seconds)
    {
        var f = new Fixture();
        var copy = f.Pool.Spawn(f.Smoke, Vector3.Zero, Quaternion.Identity);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Pool.Release(copy, seconds));
        Assert.True(f.Pool.IsOut(copy));
        var stranger = f.Host.Engine.Templates.Instantiate(f.Smoke, Vector3.Zero, Quaternion.Identity);
        Assert.Throws<InvalidOperationException>(() => f.Pool.Release(stranger, 1f));
    }
}
