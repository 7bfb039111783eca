using System.Numerics;
using PocketTrials.Platform.Curves;
using PocketTrials.Platform.Tweens;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.Tweens;

public class TweenAndCurveTests
{
    [Fact]
    public void Alpha_tween_waits_its_delay_reads_its_start_then_and_completes_once()
    {
        Image? made = null;
        var host = TestScenes.Host(scene => made = scene.CreateEntity("img").Add(new Image { Color = new(1, 1, 1, 0.2f) }));
        var image = made!;
        int done = 0;
        image.TweenAlpha(1f, 0.5f).SetDelay(0.2f).SetEase(Ease.Linear).OnComplete(() => done++);
        image.Alpha = 0f;
        host.RunFor(0.2f);
        Assert.Equal(0f, image.Alpha, 3);
        host.RunFor(0.25f);
        Assert.InRange(image.Alpha, 0.45f, 0.55f);
        host.RunFor(0.3f);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(1, done);
        host.RunFor(0.5f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_first_frame_and_a_dead_target_stops_it()
    {
        Image? made = null;
        var host = TestScenes.Host(scene => made = scene.CreateEntity("img").Add(new Image()));
        var image = made!;
        image.TweenAlpha(0f, 0f);
        host.Step();
        Assert.Equal(0f, image.Alpha);

        int done = 0;
        image.TweenAlpha(1f, 0.2f).OnComplete(() => done++);
        image.Scene.Destroy(image.Entity);
        host.RunFor(0.5f);
        Assert.Equal(0, done);
        Assert.Equal(0, image.Scene.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    // The back easings overshoot by the usual amount, about 9 % at the middle.
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Easings_hit_known_midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Back_easings_overshoot_but_land_exactly()
    {
        Assert.Equal(1f, Easing.Apply(Ease.OutBack, 1f), 5);
        Assert.Equal(0f, Easing.Apply(Ease.InBack, 0f), 5);
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Apply(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Scale_and_position_tweens_move_the_transform()
    {
        Platform.Core.Entity? made = null;
        var host = TestScenes.Host(scene => made = scene.CreateEntity("e"));
        var e = made!;
        e.Transform.TweenScale(2f, 0.3f).SetEase(Ease.OutBack);
        e.Transform.TweenPositionAxis(2, 10f, 0.3f).SetEase(Ease.Linear);
        host.RunFor(0.35f);
        Assert.Equal(new Vector3(2f), e.Transform.LocalScale);
        Assert.Equal(10f, e.Transform.Position.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_axis_tween_moves_one_world_coordinate_and_leaves_the_others_free(int axis)
    {
        Platform.Core.Entity? made = null;
        var host = TestScenes.Host(scene =>
        {
            var parent = scene.CreateEntity("parent");
            parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            made = scene.CreateEntity("e", parent);
        });
        var e = made!;
        var start = e.Transform.Position;
        e.Transform.TweenPositionAxis(axis, 10f, 0.2f);
        host.RunFor(0.25f);

        var expected = start;
        expected[axis] = 10f;
        Assert.True(Vector3.Distance(expected, e.Transform.Position) < 1e-4f, $"at {e.Transform.Position}, expected {expected}");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_axis_past_z_is_refused(int axis)
    {
        Platform.Core.Entity? made = null;
        TestScenes.Host(scene => made = scene.CreateEntity("e"));
        Assert.Throws<ArgumentOutOfRangeException>(() => made!.Transform.TweenPositionAxis(axis, 1f, 1f));
    }

    [Fact]
    public void Hermite_curve_follows_its_tangents_and_is_flat_past_its_ends()
    {
        var line = Curve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(0.25f, line.Evaluate(0.25f), 5);
        Assert.Equal(0f, line.Evaluate(-3f));
        Assert.Equal(1f, line.Evaluate(4f));

        // Zero tangents give the smoothstep shape: 3t^2 - 2t^3.
        var smooth = new Curve(new Keyframe(0f, 0f), new Keyframe(2f, 4f));
        Assert.Equal(4f * (3f * 0.0625f - 2f * 0.015625f), smooth.Evaluate(0.5f), 4);

        Assert.Equal(0f, new Curve().Evaluate(0.5f));
        Assert.Equal(-1, smooth.AddKey(new Keyframe(2f, 9f)));
    }

    // Curves that start late and span more than a second: the HUD's prompt pulse and a fade that waits.
    [Theory]
    [InlineData(3f, 8f)]
    [InlineData(5.5f, 3f)]
    public void A_line_that_starts_late_and_runs_long_is_still_straight(float time, float value)
    {
        Assert.Equal(value, Curve.Linear(2f, 10f, 6f, 2f).Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.65f, 0.575f)]
    [InlineData(1f, 0.15f)]
    public void A_pulse_of_three_keys_peaks_at_its_middle_key_and_eases_down_after_it(float time, float value)
    {
        var pulse = new Curve(new Keyframe(0f, 0.15f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.15f));
        Assert.Equal(value, pulse.Evaluate(time), 4);
    }
}
