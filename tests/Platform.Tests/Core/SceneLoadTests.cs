using System.Collections;
using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Core;

public class SceneLoadTests
{
    private static GameHost ThreeScenes(int start = 1)
    {
        var host = TestScenes.Host(("A", s => s.CreateEntity("a")), ("B", s => s.CreateEntity("b")), ("C", s => s.CreateEntity("c")));
        if (start != 0)
        {
            host.Engine.Scenes.Load(start);
            host.Step();
        }
        return host;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void A_load_by_name_or_index_reaches_either_end_of_the_build_after_the_frame(int target, bool byName)
    {
        var host = ThreeScenes();
        var scenes = host.Engine.Scenes;
        string name = scenes.BuildList[target].Name;
        if (byName)
        {
            scenes.Load(name);
        }
        else
        {
            scenes.Load(target);
        }
        Assert.True(scenes.HasPendingLoad);
        Assert.Equal("B", scenes.Active.Name);
        host.Step();
        Assert.False(scenes.HasPendingLoad);
        Assert.Equal(name, scenes.Active.Name);
        Assert.Equal(target, scenes.Active.BuildIndex);
        Assert.NotNull(scenes.Find(name.ToLowerInvariant()));
    }

    [Fact]
    public void A_load_of_a_scene_not_in_the_build_throws_saying_what_was_asked_and_loads_nothing()
    {
        var host = ThreeScenes();
        var scenes = host.Engine.Scenes;
        var byName = Assert.Throws<ArgumentException>(() => scenes.Load("Nope"));
        Assert.Contains("'Nope'", byName.Message);
        foreach (int index in new[] { -1, 3 })
        {
            var byIndex = Assert.Throws<ArgumentOutOfRangeException>(() => scenes.Load(index));
            Assert.Contains("0 to 2", byIndex.Message);
        }
        Assert.False(scenes.HasPendingLoad);
        host.Step();
        Assert.Equal("B", scenes.Active.Name);
    }

    [Fact]
    public void The_loaded_event_comes_once_a_load_with_the_scene_already_built()
    {
        var host = ThreeScenes(start: 0);
        var heard = new List<string>();
        host.Engine.Scenes.Loaded += scene => heard.Add($"{scene.Name}:{host.Engine.Scenes.Find("c")?.Name}");
        host.Engine.Scenes.Load("C");
        host.Step(3);
        Assert.Equal(["C:c"], heard);
    }

    [Fact]
    public void The_loading_event_comes_once_a_load_with_the_old_scene_still_in_place()
    {
        var host = ThreeScenes(start: 0);
        var heard = new List<string>();
        host.Engine.Scenes.Loading += index => heard.Add($"{index}:{host.Engine.Scenes.Active.Name}");
        host.Engine.Scenes.Load("C");
        host.Step(3);
        Assert.Equal(["2:A"], heard);
    }

    private sealed class Waiter : Behaviour
    {
        public int Calls;

        protected override void OnCreate()
        {
            StartCoroutine(Later());
            Invoke(() => Calls++, 5f);
            Scene.Timers.Start(5f, () => Calls++);
            Scene.Tweens.Start(this, () => Vector4.Zero, _ => { }, Vector4.One, 5f, () => true);
        }

        private System.Collections.IEnumerator Later()
        {
            yield return Wait.Seconds(5f);
            Calls++;
        }
    }

    [Fact]
    public void An_unloaded_scene_lets_go_of_its_entities_and_everything_scheduled_in_it()
    {
        Waiter? waiter = null;
        var host = TestScenes.Host(("One", s => waiter = s.CreateEntity("w").Add(new Waiter())), ("Two", _ => { }));
        var old = host.Engine.Scenes.Active;
        Assert.True(old.IsLoaded);
        Assert.Equal((1, 1, 1, 1), (old.Routines.Count, old.Timers.Count, old.DelayedCalls.Count, old.Tweens.Count));

        host.Engine.Scenes.Load(1);
        host.Step();
        Assert.False(old.IsLoaded);
        Assert.True(host.Engine.Scenes.Active.IsLoaded);
        Assert.Empty(old.Roots);
        Assert.Equal((0, 0, 0, 0), (old.Routines.Count, old.Timers.Count, old.DelayedCalls.Count, old.Tweens.Count));
        host.RunFor(6f);
        Assert.Equal(0, waiter!.Calls);
    }

    // A title screen makes the music player, keeps it and moves on, all in one update.
    private sealed class Booter : Behaviour
    {
        public SceneProbe? Root, Child;

        protected override void Update()
        {
            if (Root is not null)
            {
                return;
            }
            var player = Scene.CreateEntity("keeper");
            Root = player.Add(new SceneProbe());
            Child = Scene.CreateEntity("kept child", player).Add(new SceneProbe());
            Engine.Scenes.KeepAcrossLoads(player);
            Engine.Scenes.Load(1);
        }
    }

    [Fact]
    public void An_entity_kept_in_the_frame_it_was_made_starts_and_ticks_after_the_load_with_its_children()
    {
        Booter? booter = null;
        var host = TestScenes.Host(("Title", s => booter = s.CreateEntity("boot").Add(new Booter())), ("Level", _ => { }));
        host.Step(2);
        Assert.Equal("Level", host.Engine.Scenes.Active.Name);
        var kept = host.Engine.Scenes.Kept;
        var (root, child) = (booter!.Root!, booter.Child!);
        host.Step(30);

        foreach (var probe in new[] { root, child })
        {
            Assert.Same(kept, probe.Scene);
            Assert.Equal(1, probe.Heard("start"));
            Assert.InRange(probe.Heard("update"), 30, 31);
            Assert.InRange(probe.Heard("fixed"), 20, 30);
            Assert.Equal(0, probe.Heard("destroy"));
        }
        // The kept scene is no scene of the build.
        Assert.Equal(-1, kept.BuildIndex);
        Assert.Equal(SceneManager.KeptSceneName, kept.Name);
    }

    private sealed class KeptChores : Behaviour
    {
        public List<string> Done { get; } = [];

        protected override void Start()
        {
            Invoke(() => Done.Add("delayed call"), 0.1f);
            Scene.Timers.Start(0.2f, () => Done.Add("timer"));
            StartCoroutine(LastThing());
        }

        private IEnumerator LastThing()
        {
            yield return Wait.Seconds(0.3f);
            yield return Wait.EndOfFrame;
            Done.Add("end of frame");
            Scene.Destroy(Entity);
        }
    }

    [Fact]
    public void A_kept_entity_s_delayed_calls_timers_end_of_frame_waits_and_destroy_all_happen_after_a_load()
    {
        var host = TestScenes.Host(("Title", _ => { }), ("Level", _ => { }));
        var keeper = host.Engine.Scenes.Active.CreateEntity("analytics");
        var chores = keeper.Add(new KeptChores());
        host.Engine.Scenes.KeepAcrossLoads(keeper);
        host.Engine.Scenes.Load(1);
        host.RunFor(1f);

        Assert.Equal(["delayed call", "timer", "end of frame"], chores.Done);
        Assert.False(keeper.IsAlive);
        Assert.Null(host.Engine.Scenes.Find("analytics"));
    }

    [Fact]
    public void Only_a_live_root_entity_can_be_kept()
    {
        Entity? parent = null, child = null, gone = null;
        var host = TestScenes.Host(s =>
        {
            parent = s.CreateEntity("parent");
            child = s.CreateEntity("child", parent);
            gone = s.CreateEntity("gone");
        });
        var scenes = host.Engine.Scenes;
        var ex = Assert.Throws<InvalidOperationException>(() => scenes.KeepAcrossLoads(child!));
        Assert.Contains("'child'", ex.Message);

        gone!.Scene.Destroy(gone);
        host.Step();
        scenes.KeepAcrossLoads(gone);
        Assert.Empty(scenes.Kept.Roots);
        Assert.Same(scenes.Active, gone.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entity_destroyed_around_being_kept_ends_and_leaves_the_kept_roots(bool destroyFirst)
    {
        SceneProbe? probe = null;
        var host = TestScenes.Host(("One", s => probe = s.CreateEntity("x").Add(new SceneProbe())), ("Two", _ => { }));
        var e = probe!.Entity;
        var scenes = host.Engine.Scenes;
        var level = scenes.Active;
        if (destroyFirst)
        {
            level.Destroy(e);
            scenes.KeepAcrossLoads(e);
        }
        else
        {
            scenes.KeepAcrossLoads(e);
            level.Destroy(e);
        }
        host.Step();
        Assert.False(e.IsAlive);
        Assert.Equal(1, probe.Heard("destroy"));
        Assert.Empty(scenes.Kept.Roots);
        Assert.Equal(0, scenes.Kept.EntityCount);
    }

    [Fact]
    public void An_entity_cannot_be_made_under_a_parent_of_another_scene()
    {
        Entity? keeper = null;
        var host = TestScenes.Host(s => keeper = s.CreateEntity("keeper"));
        host.Engine.Scenes.KeepAcrossLoads(keeper!);
        var ex = Assert.Throws<ArgumentException>(() => host.Engine.Scenes.Active.CreateEntity("stray", keeper));
        Assert.Contains("'keeper'", ex.Message);
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void A_name_in_the_level_and_among_the_kept_finds_the_level_one()
    {
        Entity? keptCamera = null, levelCamera = null;
        var host = TestScenes.Host(("One", s => keptCamera = s.CreateEntity("camera")), ("Two", s => levelCamera = s.CreateEntity("camera")));
        host.Engine.Scenes.KeepAcrossLoads(keptCamera!);
        host.Engine.Scenes.Load(1);
        host.Step();
        Assert.Same(levelCamera, host.Engine.Scenes.Find("camera"));
        levelCamera!.SetActive(false);
        Assert.Same(keptCamera, host.Engine.Scenes.Find("camera"));
    }
}
