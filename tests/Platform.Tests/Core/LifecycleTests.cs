using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; } = [];
        public string Field = "default";

        protected override void OnCreate() => Log.Add($"create:{Field}");
        protected override void OnEnable() => Log.Add("enable");
        protected override void Start() => Log.Add("start");
        protected override void Update() => Log.Add("update");
        protected override void OnDisable() => Log.Add("disable");
        protected override void OnDestroy() => Log.Add("destroy");
    }

    private sealed class Quiet : Behaviour
    {
    }

    [Fact]
    public void Hooks_run_in_order_and_scene_fields_are_set_before_creation()
    {
        Recorder? r = null;
        var host = TestScenes.Host(scene =>
        {
            r = scene.CreateEntity("a").Add(new Recorder());
            r.Field = "from-scene";
        });
        Assert.Equal(["create:from-scene", "enable"], r!.Log);
        host.Step(2);
        Assert.Equal(["create:from-scene", "enable", "start", "update", "update"], r.Log);
    }

    [Fact]
    public void Inactive_entity_creates_its_components_when_it_first_becomes_active()
    {
        Recorder? r = null;
        Entity? e = null;
        var host = TestScenes.Host(scene =>
        {
            e = scene.CreateEntity("a");
            r = e.Add(new Recorder());
            e.SetActive(false);
        });
        host.Step();
        Assert.Empty(r!.Log);
        e!.SetActive(true);
        Assert.Equal(["create:default", "enable"], r.Log);
        host.Step();
        Assert.Equal(["create:default", "enable", "start", "update"], r.Log);
        e.SetActive(false);
        host.Step();
        Assert.Equal("disable", r.Log[^1]);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_a_child_added_at_runtime_is_created_at_once()
    {
        Entity? parent = null;
        var host = TestScenes.Host(scene => parent = scene.CreateEntity("p"));
        var child = parent!.Scene.CreateEntity("c", parent);
        var r = child.Add(new Recorder());
        Assert.Equal(["create:default", "enable"], r.Log);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("disable", r.Log[^1]);
        host.Step();
        Assert.DoesNotContain("start", r.Log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_marks_the_entity_missing()
    {
        Recorder? r = null;
        var host = TestScenes.Host(scene => r = scene.CreateEntity("a").Add(new Recorder()));
        host.Step();
        var e = r!.Entity;
        e.Scene.Destroy(e);
        Assert.True(e.IsAlive);
        host.Step();
        Assert.False(e.IsAlive);
        Assert.False(e.ActiveInHierarchy);
        Assert.False(r.IsAlive);
        Assert.Equal(["disable", "destroy"], r.Log[^2..]);
        Assert.Null(host.Engine.Scenes.Find("a"));
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parent()
    {
        Entity? parent = null;
        Entity? child = null;
        var host = TestScenes.Host(scene =>
        {
            parent = scene.CreateEntity("p");
            child = scene.CreateEntity("c", parent);
            scene.CreateEntity("sibling", parent);
        });
        child!.Scene.Destroy(child);
        host.Step();

        Assert.Null(parent!.FindChild("c"));
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Equal(2, host.Engine.Scenes.Active.EntityCount);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_switches_an_entity_off_and_moving_out_switches_it_on()
    {
        Recorder? r = null;
        Entity? hidden = null;
        var host = TestScenes.Host(scene =>
        {
            hidden = scene.CreateEntity("hidden");
            hidden.SetActive(false);
            r = scene.CreateEntity("a").Add(new Recorder());
        });
        host.Step();
        r!.Transform.SetParent(hidden!.Transform);
        Assert.False(r.Entity.ActiveInHierarchy);
        Assert.Equal("disable", r.Log[^1]);

        r.Transform.SetParent(null);
        Assert.True(r.Entity.ActiveInHierarchy);
        Assert.Equal("enable", r.Log[^1]);
    }

    [Fact]
    public void A_behaviour_switched_off_before_it_is_added_is_created_but_not_enabled_until_switched_on()
    {
        Recorder? r = null;
        var host = TestScenes.Host(scene => r = scene.CreateEntity("a").Add(new Recorder { Enabled = false }));
        host.Step();
        Assert.Equal(["create:default"], r!.Log);

        r.Enabled = true;
        host.Step();
        Assert.Equal(["create:default", "enable", "start", "update"], r.Log);
    }

    private sealed class ShowOnCreate(Entity panel) : Component
    {
        protected override void OnCreate() => panel.SetActive(true);
    }

    [Fact]
    public void A_component_switched_on_by_another_s_creation_in_the_same_build_is_created_once()
    {
        Recorder? r = null;
        TestScenes.Host(scene =>
        {
            var panel = scene.CreateEntity("panel");
            scene.CreateEntity("script").Add(new ShowOnCreate(panel));
            r = panel.Add(new Recorder());
            panel.SetActive(false);
        });
        Assert.Equal(["create:default", "enable"], r!.Log);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        Entity? e = null;
        var host = TestScenes.Host(scene => e = scene.CreateEntity("a"));
        e!.Scene.Destroy(e, 0.5f);
        host.RunFor(0.45f);
        Assert.True(e.IsAlive);
        host.RunFor(0.1f);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Behaviours_without_an_update_override_are_not_ticked_and_update_order_is_stable()
    {
        var order = new List<string>();
        var host = TestScenes.Host(scene =>
        {
            foreach (var name in new[] { "x", "y", "z" })
            {
                scene.CreateEntity(name).Add(new Ticker(order));
            }
            scene.CreateEntity("quiet").Add(new Quiet());
        });
        host.Step(2);
        Assert.Equal(["x", "y", "z", "x", "y", "z"], order);
    }

    private sealed class Ticker(List<string> order) : Behaviour
    {
        protected override void Update() => order.Add(Name);
    }

    [Fact]
    public void Scene_load_happens_after_the_frame_and_discards_the_old_scene()
    {
        Recorder? old = null;
        var host = TestScenes.Host(
            ("One", scene => old = scene.CreateEntity("a").Add(new Recorder())),
            ("Two", scene => scene.CreateEntity("b")));
        host.Engine.Scenes.Load("Two");
        Assert.Equal("One", host.Engine.Scenes.Active.Name);
        host.Step();
        Assert.Equal("Two", host.Engine.Scenes.Active.Name);
        Assert.False(old!.IsAlive);
        Assert.Contains("destroy", old.Log);
        Assert.Contains(host.Engine.Trace.Lines, l => l.EndsWith(" scene 1 Two", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.Load("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Scenes.Load(2));
    }

    [Fact]
    public void Entities_kept_across_loads_survive_and_stay_findable()
    {
        Entity? kept = null;
        var host = TestScenes.Host(
            ("One", scene => kept = scene.CreateEntity("keeper")),
            ("Two", _ => { }
        ));
        var r = kept!.Add(new Recorder());
        host.Engine.Scenes.KeepAcrossLoads(kept);
        host.Engine.Scenes.Load(1);
        host.Step(2);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, host.Engine.Scenes.Find("keeper"));
        Assert.Same(r, host.Engine.Scenes.FindObjectOfType<Recorder>());
        Assert.Equal("update", r.Log[^1]);
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_entities()
    {
        var host = TestScenes.Host(scene =>
        {
            var hidden = scene.CreateEntity("hidden");
            hidden.Tag = "enemy";
            hidden.Add(new Quiet());
            hidden.SetActive(false);
            var shown = scene.CreateEntity("shown");
            shown.Tag = "enemy";
            scene.CreateEntity("child", shown).Add(new Quiet());
        });
        var scenes = host.Engine.Scenes;
        Assert.Null(scenes.Find("hidden"));
        Assert.Equal("shown", scenes.FindWithTag("enemy")!.Name);
        Assert.Equal("child", scenes.FindObjectOfType<Quiet>()!.Entity.Name);
        var all = new List<Entity>();
        scenes.FindAllWithTag("enemy", all);
        Assert.Single(all);
    }

    [Fact]
    public void Lookups_search_the_level_first_then_what_is_kept_across_loads_and_gather_from_both()
    {
        Entity? keptCamera = null;
        var host = TestScenes.Host(
            ("One", scene =>
            {
                keptCamera = scene.CreateEntity("camera");
                keptCamera.Tag = "MainCamera";
                keptCamera.Add(new Quiet());
                var keptChild = scene.CreateEntity("kept child", keptCamera);
                keptChild.Tag = "enemy";
            }
        ),
            ("Two", scene =>
            {
                var holder = scene.CreateEntity("holder");
                var enemy = scene.CreateEntity("troll", holder);
                enemy.Tag = "enemy";
                enemy.Add(new Quiet());
                scene.CreateEntity("leaving").Tag = "leaving";
            }
        ));
        var scenes = host.Engine.Scenes;
        scenes.KeepAcrossLoads(keptCamera!);
        scenes.Load(1);
        host.Step();

        // Only in the kept scene: found there, by name, by tag and in a child.
        Assert.Same(keptCamera, scenes.Find("camera"));
        Assert.Same(keptCamera, scenes.FindWithTag("MainCamera"));
        Assert.Equal("kept child", scenes.Find("kept child")!.Name);
        // In both: the level's own comes first, and the gathering lookups see both.
        Assert.Equal("troll", scenes.FindWithTag("enemy")!.Name);
        Assert.Equal("troll", scenes.FindObjectOfType<Quiet>()!.Entity.Name);
        var tagged = new List<Entity>();
        scenes.FindAllWithTag("enemy", tagged);
        Assert.Equal(["troll", "kept child"], tagged.Select(e => e.Name));
        var quiet = new List<Quiet>();
        scenes.FindObjectsOfType(quiet);
        Assert.Equal(["troll", "camera"], quiet.Select(q => q.Entity.Name));
        // On its way out, an entity is no longer found.
        var leaving = scenes.FindWithTag("leaving")!;
        leaving.Scene.Destroy(leaving);
        Assert.Null(scenes.FindWithTag("leaving"));
        Assert.Null(scenes.Find("leaving"));
    }

    [Fact]
    public void An_entity_that_changes_parent_is_met_once_by_searches_and_counts()
    {
        Entity? loose = null, parent = null, child = null;
        var host = TestScenes.Host(scene =>
        {
            parent = scene.CreateEntity("parent");
            loose = scene.CreateEntity("loose");
            loose.Add(new Quiet());
            child = scene.CreateEntity("child", parent);
            child.Add(new Quiet());
        });
        var scene = host.Engine.Scenes.Active;

        // Made at the root, then moved under another: one root less, still one entity.
        loose!.Transform.SetParent(parent!.Transform);
        var found = new List<Quiet>();
        host.Engine.Scenes.FindObjectsOfType(found);
        Assert.Equal(2, found.Count);
        Assert.Equal(3, scene.EntityCount);
        Assert.DoesNotContain(loose, scene.Roots);

        // Taken out from under its parent: a root again, so searches and the unload still reach it.
        child!.Transform.SetParent(null);
        Assert.Contains(child, scene.Roots);
        Assert.Same(child, host.Engine.Scenes.Find("child"));
        Assert.Equal(3, scene.EntityCount);
    }
}
