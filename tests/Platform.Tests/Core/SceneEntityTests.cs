using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Core;

public class SceneEntityTests
{
    private static (GameHost Host, Scene Scene) Started(Action<Scene> build)
    {
        var host = TestScenes.Host(build);
        host.Step();
        return (host, host.Engine.Scenes.Active);
    }

    [Theory]
    [InlineData("parent")]
    [InlineData("child")]
    [InlineData("parent child")]
    [InlineData("child parent")]
    public void A_destroyed_entity_and_its_children_end_once_each_and_leave_the_scene(string destroyed)
    {
        SceneProbe? parent = null, child = null;
        var (host, scene) = Started(s =>
        {
            var p = s.CreateEntity("parent");
            parent = p.Add(new SceneProbe());
            child = s.CreateEntity("child", p).Add(new SceneProbe());
            s.CreateEntity("bystander");
        });
        foreach (var name in destroyed.Split(' '))
        {
            scene.Destroy(name == "parent" ? parent!.Entity : child!.Entity);
        }
        host.Step(3);

        bool parentGone = destroyed.Contains("parent");
        var ended = parentGone ? new[] { parent!, child! } : [child!];
        foreach (var probe in ended)
        {
            Assert.False(probe.IsAlive);
            Assert.Equal(["disable", "destroy"], probe.Log.Where(h => h is "disable" or "destroy"));
            // Nothing ticks once destroyed.
            Assert.Equal("destroy", probe.Log[^1]);
        }
        Assert.Equal(parentGone ? 1 : 2, scene.EntityCount);
        Assert.Equal(!parentGone, scene.Roots.Contains(parent!.Entity));
        if (!parentGone)
        {
            Assert.Null(parent.Entity.FindChild("child"));
        }
        Assert.Null(host.Engine.Scenes.Find("child"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Destroy_with_no_delay_is_a_plain_destroy_that_searches_stop_seeing_at_once(float seconds)
    {
        Entity? e = null;
        var (host, scene) = Started(s => e = s.CreateEntity("crate"));
        scene.Destroy(e!, seconds);
        Assert.Null(host.Engine.Scenes.Find("crate"));
        host.Step();
        Assert.False(e!.IsAlive);
    }

    [Fact]
    public void A_destroyed_component_ends_alone_at_the_frames_end_and_its_entity_goes_on()
    {
        SceneProbe? gone = null, stays = null;
        var (host, scene) = Started(s =>
        {
            var e = s.CreateEntity("pair");
            gone = e.Add(new SceneProbe());
            stays = e.Add(new SceneProbe());
        });
        scene.Destroy(gone!);
        scene.Destroy(gone!);
        Assert.True(gone!.IsAlive);
        host.Step(3);

        Assert.False(gone.IsAlive);
        Assert.Equal(1, gone.Heard("destroy"));
        Assert.Equal("destroy", gone.Log[^1]);
        var entity = stays!.Entity;
        Assert.True(entity.IsAlive);
        Assert.Equal(1, entity.Components.Count);
        Assert.Same(stays, entity.Components[0]);
        Assert.Same(stays, entity.Get<SceneProbe>());
        Assert.Equal(4, stays.Heard("update"));
    }

    [Fact]
    public void Switching_a_behaviour_off_while_its_entity_is_off_does_not_disable_it_twice()
    {
        SceneProbe? p = null;
        var (host, _) = Started(s => p = s.CreateEntity("e").Add(new SceneProbe()));
        p!.Entity.SetActive(false);
        p.Enabled = false;
        p.Enabled = true;
        Assert.Equal(1, p.Heard("disable"));
        Assert.Equal(1, p.Heard("enable"));
        p.Entity.SetActive(true);
        Assert.Equal(2, p.Heard("enable"));
        host.Step();
        Assert.Equal(2, p.Heard("update"));
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_in_one_frame_still_updates_once_a_frame()
    {
        SceneProbe? p = null;
        var (host, _) = Started(s => p = s.CreateEntity("e").Add(new SceneProbe()));
        p!.Enabled = false;
        p.Enabled = true;
        p.Entity.SetActive(false);
        p.Entity.SetActive(true);
        host.Step(3);
        Assert.Equal(4, p.Heard("update"));
    }

    [Fact]
    public void Switched_off_behaviours_leave_the_others_ticking_and_tick_after_them_when_back()
    {
        var order = new List<string>();
        var probes = new List<SceneProbe>();
        var (host, _) = Started(s =>
        {
            foreach (var name in new[] { "x", "y", "z" })
            {
                probes.Add(s.CreateEntity(name).Add(new SceneProbe(order)));
            }
        });
        probes[0].Enabled = false;
        probes[1].Entity.SetActive(false);
        order.Clear();
        host.Step(2);
        Assert.Equal(["z", "z"], order);

        probes[0].Enabled = true;
        probes[1].Entity.SetActive(true);
        order.Clear();
        host.Step();
        Assert.Equal(["z", "x", "y"], order);
    }

    [Fact]
    public void A_child_moved_from_one_parent_to_another_is_met_once()
    {
        Entity a = null!, b = null!, child = null!;
        var (host, scene) = Started(s =>
        {
            a = s.CreateEntity("a");
            b = s.CreateEntity("b");
            child = s.CreateEntity("child", a);
            child.Add(new SceneProbe());
        });
        child.Transform.SetParent(b.Transform);
        Assert.Equal([a, b], scene.Roots);
        Assert.Equal(3, scene.EntityCount);
        var found = new List<SceneProbe>();
        host.Engine.Scenes.FindObjectsOfType(found);
        Assert.Single(found);
    }

    [Fact]
    public void Components_added_in_nested_builds_are_created_in_order_when_the_outermost_ends()
    {
        var (_, scene) = Started(_ => { });
        var e = scene.CreateEntity("e");
        SceneProbe first, second;
        using (scene.Build())
        {
            using (scene.Build())
            {
                first = e.Add(new SceneProbe());
                // Switched off and on inside the build: creation still waits for its end.
                e.SetActive(false);
                e.SetActive(true);
            }
            Assert.Empty(first.Log);
            second = e.Add(new SceneProbe());
            first.Label = "set after";
            second.Label = "set after";
        }
        Assert.Equal(["create:set after", "enable"], first.Log);
        Assert.Equal(["create:set after", "enable"], second.Log);
    }

    [Fact]
    public void A_live_behaviour_switched_off_inside_a_build_is_disabled_at_once_and_stops_ticking()
    {
        SceneProbe? p = null;
        var (host, scene) = Started(s => p = s.CreateEntity("e").Add(new SceneProbe()));
        using (scene.Build())
        {
            p!.Entity.SetActive(false);
            Assert.Equal("disable", p.Log[^1]);
        }
        host.Step(2);
        Assert.Equal(1, p.Heard("update"));
        using (scene.Build())
        {
            p.Entity.SetActive(true);
            Assert.Equal("enable", p.Log[^1]);
        }
        host.Step();
        Assert.Equal(2, p.Heard("update"));
    }

    // Replays call a frame steady only when none of these moved, so each must count exactly once.
    [Fact]
    public void The_scene_counts_each_creation_start_and_routine_once()
    {
        var (host, scene) = Started(s => s.CreateEntity("built").Add(new SceneProbe()));
        Assert.Equal((1, 1), (scene.CreatedComponents, scene.StartedBehaviours));

        var e = scene.CreateEntity("later");
        using (scene.Build())
        {
            e.Add(new SceneProbe());
        }
        using (scene.Build())
        {
            e.Add(new SceneProbe());
        }
        e.SetActive(false);
        e.SetActive(true);
        Assert.Equal(3, scene.CreatedComponents);
        host.Step(2);
        Assert.Equal(3, scene.StartedBehaviours);

        var owner = e.Get<SceneProbe>()!;
        static System.Collections.IEnumerator Inner()
        {
            yield return null;
        }
        System.Collections.IEnumerator Outer()
        {
            yield return null;
            yield return Inner();
        }
        owner.StartCoroutine(Outer());
        host.Step(5);
        Assert.Equal(2, scene.Routines.StartedCount);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    public void Quitting_tells_each_live_behaviour_once_children_included()
    {
        SceneProbe? root = null, child = null, off = null;
        var (host, _) = Started(s =>
        {
            var r = s.CreateEntity("root");
            root = r.Add(new SceneProbe());
            child = s.CreateEntity("child", r).Add(new SceneProbe());
            off = s.CreateEntity("off").Add(new SceneProbe());
            off.Enabled = false;
        });
        host.Engine.Quit();
        host.Engine.Quit();
        Assert.Equal((1, 1, 0), (root!.Heard("quit"), child!.Heard("quit"), off!.Heard("quit")));
    }
}
