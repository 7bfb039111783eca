using System.Collections;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Owner : Behaviour
    {
    }

    private static (Hosting.GameHost Host, Owner Owner) Setup()
    {
        Owner? owner = null;
        var host = TestScenes.Host(scene => owner = scene.CreateEntity("owner").Add(new Owner()));
        host.Step();
        return (host, owner!);
    }

    private static IEnumerator Steps(List<string> log, Func<float> now)
    {
        log.Add($"first@{now():0.000}");
        yield return null;
        log.Add($"next@{now():0.000}");
        yield return new WaitForSeconds(0.5f);
        log.Add($"waited@{now():0.000}");
        yield return WaitForEndOfFrame.Instance;
        log.Add($"end@{now():0.000}");
    }

    [Fact]
    public void First_step_runs_in_the_call_then_one_step_a_frame_and_timed_waits_use_game_time()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        float t0 = host.Now;
        owner.StartCoroutine(Steps(log, () => host.Now - t0));
        Assert.Equal(["first@0.000"], log);
        host.Step();
        Assert.Equal("next@0.017", log[^1]);
        host.RunFor(0.48f);
        Assert.Equal(2, log.Count);
        host.RunFor(0.05f);
        Assert.Equal(["first@0.000", "next@0.017", "waited@0.517", "end@0.517"], log);
    }

    [Fact]
    public void A_routine_started_during_update_does_not_resume_in_the_same_frame()
    {
        var (host, owner) = Setup();
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        owner.StartCoroutine(Count());
        host.Step(3);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Routines_stop_with_an_inactive_or_destroyed_owner_but_not_a_disabled_one()
    {
        var (host, owner) = Setup();
        int steps = 0;
        IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        owner.StartCoroutine(Count());
        owner.Enabled = false;
        host.Step();
        Assert.Equal(2, steps);
        owner.Entity.SetActive(false);
        host.Step(2);
        Assert.Equal(2, steps);
        owner.Entity.SetActive(true);
        host.Step();
        Assert.Equal(2, steps);
    }

    [Fact]
    public void One_shot_timers_fire_once_at_their_time_and_end_with_the_scene()
    {
        var host = TestScenes.Host(("A", _ => { }), ("B", _ => { }));
        var scene = host.Engine.Scenes.Active;
        var fired = new List<float>();
        scene.Timers.Start(0.4f, () => fired.Add(host.Now));
        scene.Timers.Start(1f, () => fired.Add(-1f));
        host.RunFor(0.5f);
        Assert.Single(fired);
        Assert.Equal(0.4f, fired[0], 0.017f);
        host.Engine.Scenes.Load("B");
        host.RunFor(1f);
        Assert.Single(fired);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_timer_fires_in_the_very_frame_it_comes_due(int frames)
    {
        var host = TestScenes.Host(("A", _ => { }));
        host.Step();
        long fired = -1;
        host.Engine.Scenes.Active.Timers.Start(frames / 60f, () => fired = host.Frames);
        long started = host.Frames;
        host.Step(frames + 2);
        Assert.Equal(frames, fired - started);
    }

    // Chained timers: a level's win waits on a death that itself waited on a hit.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_timer_started_by_another_timers_call_fires_once_at_its_own_time(float second)
    {
        var host = TestScenes.Host(("A", _ => { }));
        var scene = host.Engine.Scenes.Active;
        var fired = new List<float>();
        float started = -1f;
        scene.Timers.Start(0.2f, () =>
        {
            started = host.Now;
            scene.Timers.Start(second, () => fired.Add(host.Now - started));
        });
        host.RunFor(1f);
        var after = Assert.Single(fired);
        // Not in the call that started it: at its own time, at the earliest the next frame.
        Assert.InRange(after, Math.Max(second, 1f / 60f) - 0.001f, second + 1f / 60f + 0.001f);
        Assert.Equal(0, scene.Timers.Count);
    }

    [Fact]
    public void Delayed_calls_are_dropped_when_the_owner_is_destroyed_first()
    {
        var (host, owner) = Setup();
        int calls = 0;
        owner.Invoke(() => calls++, 0.2f);
        owner.Invoke(() => calls += 10, 0.1f);
        host.RunFor(0.15f);
        Assert.Equal(10, calls);
        owner.Scene.Destroy(owner.Entity);
        host.RunFor(0.2f);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void A_routine_can_wait_for_another()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.2f);
            log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
        }
        owner.StartCoroutine(Outer());
        host.RunFor(0.25f);
        Assert.Equal(["inner", "outer"], log);
    }
}
