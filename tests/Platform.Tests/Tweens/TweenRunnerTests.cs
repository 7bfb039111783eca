using System.Numerics;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.Tweens;

/// <summary>How a scene's tweens are advanced, chained, killed and let go.</summary>
public class TweenRunnerTests
{
    private const float Frame = GameHost.FixedFrameTime;

    [Fact]
    public void A_tween_chained_from_a_completion_starts_on_the_next_frame_and_finished_tweens_leave_the_runner()
    {
        var host = TestScenes.Empty();
        var e = host.Engine.Scenes.Active.CreateEntity("e");
        var runner = e.Scene.Tweens;
        host.Step();

        Tween? second = null;
        var first = e.Transform.TweenScale(2f, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => second = e.Transform.TweenPositionAxis(0, 6f, 0.1f).SetEase(Ease.Linear));
        // Started between frames: the very next frame advances it.
        host.Step();
        Assert.Equal(Frame, first.Elapsed, 5);

        Assert.True(host.RunUntil(() => second is not null, 1f));
        // Started while the runner was ticking: not advanced in that tick, nor lost.
        Assert.Equal(0f, second!.Elapsed);
        Assert.Equal(1, runner.Count);
        host.Step();
        Assert.Equal(Frame, second.Elapsed, 5);

        host.RunFor(0.2f);
        Assert.Equal(6f, e.Transform.Position.X);
        Assert.Equal(new Vector3(2f), e.Transform.LocalScale);
        Assert.True(second.IsDone);
        Assert.Equal(0, runner.Count);
        Assert.Equal(2, runner.StartedCount);
    }

    [Fact]
    public void Kill_stops_the_target_s_tweens_where_they_are_even_one_started_this_frame_and_spares_others()
    {
        var host = TestScenes.Empty();
        var scene = host.Engine.Scenes.Active;
        var killed = scene.CreateEntity("killed").Add(new Image());
        var spared = scene.CreateEntity("spared").Add(new Image());
        var trigger = scene.CreateEntity("trigger").Add(new Image());
        int completions = 0;
        killed.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        spared.TweenAlpha(0f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFor(0.5f);

        scene.Tweens.Kill(killed);
        float heldAt = killed.Alpha;
        host.RunFor(0.6f);
        Assert.Equal(heldAt, killed.Alpha);
        Assert.InRange(heldAt, 0.4f, 0.6f);
        Assert.Equal(0f, spared.Alpha);
        Assert.Equal(1, completions);

        // A completion that starts a tween and kills its target in the same breath: it never runs.
        trigger.TweenAlpha(0f, 0f).OnComplete(() =>
        {
            killed.TweenAlpha(1f, 0.1f).OnComplete(() => completions++);
            scene.Tweens.Kill(killed);
        });
        host.RunFor(0.3f);
        Assert.Equal(heldAt, killed.Alpha);
        Assert.Equal(1, completions);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    // A frozen clock: an instant tween is a "set now" and still lands.
    [InlineData(0f, 0f)]
    // A length worked out as negative (time already past) lands at once too.
    [InlineData(-0.5f, 1f)]
    public void An_instant_tween_lands_on_its_first_frame_and_completes_once(float seconds, float timeScale)
    {
        var host = TestScenes.Empty();
        var e = host.Engine.Scenes.Active.CreateEntity("e");
        host.Engine.Time.TimeScale = timeScale;
        int done = 0;
        var tween = e.Transform.TweenScale(2f, seconds).OnComplete(() => done++);

        host.Step();
        Assert.Equal(new Vector3(2f), e.Transform.LocalScale);
        Assert.True(tween.IsDone);
        host.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_on_the_tween_leaves_the_property_where_it_is_and_runs_no_callback()
    {
        var host = TestScenes.Empty();
        var e = host.Engine.Scenes.Active.CreateEntity("e");
        int done = 0;
        var tween = e.Transform.TweenPositionAxis(1, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.RunFor(0.3f);
        tween.Kill();
        float y = e.Transform.Position.Y;
        host.RunFor(1f);

        Assert.InRange(y, 2.5f, 3.5f);
        Assert.Equal(y, e.Transform.Position.Y);
        Assert.Equal(0, done);
        Assert.Equal(0, e.Scene.Tweens.Count);
    }
}
