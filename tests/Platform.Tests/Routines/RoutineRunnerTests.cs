using System.Collections;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Platform.Tests.Routines;

public class RoutineRunnerTests
{
    private sealed class Owner : Behaviour
    {
    }

    private static (GameHost Host, Owner A, Owner B) TwoOwners()
    {
        Owner? a = null, b = null;
        var host = TestScenes.Host(scene =>
        {
            a = scene.CreateEntity("a").Add(new Owner());
            b = scene.CreateEntity("b").Add(new Owner());
        });
        host.Step();
        return (host, a!, b!);
    }

    private static IEnumerator Counting(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_nested_after_its_first_wait_runs_to_its_end_and_the_runner_empties()
    {
        var (host, a, _) = TwoOwners();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            yield return Wait.Seconds(0.1f);
            log.Add("inner");
        }
        IEnumerator Outer()
        {
            yield return null;
            yield return Inner();
            log.Add("outer");
        }
        var outer = a.StartCoroutine(Outer());
        host.RunFor(0.3f);
        Assert.Equal(["inner", "outer"], log);
        Assert.True(outer.IsDone);
        Assert.Equal(0, a.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_started_at_a_frames_end_that_waits_for_the_end_resumes_at_the_next_frames_end()
    {
        var (host, a, _) = TwoOwners();
        var frames = new List<long>();
        IEnumerator Second()
        {
            frames.Add(host.Frames);
            yield return Wait.EndOfFrame;
            frames.Add(host.Frames);
        }
        IEnumerator First()
        {
            yield return Wait.EndOfFrame;
            a.StartCoroutine(Second());
        }
        a.StartCoroutine(First());
        host.Step(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(1, frames[1] - frames[0]);
    }

    [Fact]
    public void Stopping_ends_only_the_routines_named_those_started_this_frame_included()
    {
        var (host, a, b) = TwoOwners();
        var log = new List<string>();
        var first = a.StartCoroutine(Counting(log, "a1"));
        a.StartCoroutine(Counting(log, "a2"));
        b.StartCoroutine(Counting(log, "b"));
        a.StopCoroutine(first);
        log.Clear();
        host.Step();
        Assert.Equal(["a2", "b"], log);

        a.StopAllCoroutines();
        log.Clear();
        host.Step();
        Assert.Equal(["b"], log);

        // A routine of b restarts a's and stops it again in the same step.
        IEnumerator Restart()
        {
            yield return null;
            a.StartCoroutine(Counting(log, "a3"));
            a.StopAllCoroutines();
        }
        b.StopAllCoroutines();
        b.StartCoroutine(Restart());
        log.Clear();
        host.Step(3);
        Assert.Equal(["a3"], log);
        Assert.Equal(0, a.Scene.Routines.Count);
    }

    [Fact]
    public void A_routine_yielding_what_is_no_wait_fails_naming_its_owner_and_what_it_yielded()
    {
        var (_, a, _) = TwoOwners();
        static IEnumerator Bad()
        {
            yield return 5;
        }
        var ex = Assert.Throws<InvalidOperationException>(() => a.StartCoroutine(Bad()));
        Assert.Contains("Owner", ex.Message);
        Assert.Contains("Int32", ex.Message);
    }

    [Fact]
    public void A_missing_routine_or_call_is_refused_when_asked_for_not_when_it_comes_due()
    {
        var (_, a, _) = TwoOwners();
        Assert.Throws<ArgumentNullException>(() => a.StartCoroutine(null!));
        Assert.Throws<ArgumentNullException>(() => a.Scene.Timers.Start(1f, null!));
        Assert.Throws<ArgumentNullException>(() => a.Invoke(null!, 1f));
        Assert.Equal((0, 0, 0), (a.Scene.Routines.Count, a.Scene.Timers.Count, a.Scene.DelayedCalls.Count));
    }

    [Fact]
    public void Cancelling_drops_only_the_owners_calls_those_asked_for_by_a_firing_call_included()
    {
        var (host, a, b) = TwoOwners();
        var fired = new List<string>();
        a.Invoke(() => fired.Add("a"), 0.1f);
        b.Invoke(() => fired.Add("b"), 0.1f);
        a.CancelInvoke();
        host.RunFor(0.2f);
        Assert.Equal(["b"], fired);

        // A call that asks for more and then cancels its owner's: only the other owner's stays.
        a.Invoke(() =>
        {
            a.Invoke(() => fired.Add("a again"), 0.1f);
            b.Invoke(() => fired.Add("b again"), 0.1f);
            a.CancelInvoke();
        }, 0.1f);
        fired.Clear();
        host.RunFor(0.4f);
        Assert.Equal(["b again"], fired);
    }
}
