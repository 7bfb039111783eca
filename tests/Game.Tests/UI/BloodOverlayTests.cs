using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.UI;

public class BloodOverlayTests
{
    private static (GameHost Host, BloodEffectPanelUI Panel) Setup()
    {
        var host = GameFixture.Levels();
        return (host, UIManager.Instance.HitFadeImg!);
    }

    [Fact]
    public void A_pulse_shows_then_hides_one_second_later_and_a_second_call_does_not_lengthen_it()
    {
        var (host, panel) = Setup();
        panel.PlayBloodAnim();
        host.RunFor(0.3f);
        Assert.True(panel.Entity.ActiveSelf);
        Assert.True(panel.image_Image!.Alpha > 0.1f);
        panel.PlayBloodAnim();
        host.RunFor(0.68f);
        Assert.True(panel.Entity.ActiveSelf);
        host.RunFor(0.05f);
        Assert.False(panel.Entity.ActiveSelf);
        Assert.False(BloodEffectPanelUI.beDiscovered);
        // It hides nearly clear, so the next hit does not open on the last pulse's peak.
        Assert.InRange(panel.image_Image.Alpha, 0f, 5f / 60f + 1e-4f);
    }

    [Fact]
    public void A_hit_eases_in_beats_twice_in_its_second_and_an_overlay_shown_without_a_hit_stays_clear()
    {
        // A hit left over from an earlier run of the game does not carry into this one.
        BloodEffectPanelUI.beDiscovered = true;
        var (host, panel) = Setup();
        Assert.False(BloodEffectPanelUI.beDiscovered);
        panel.OnEnter();
        host.Step(10);
        Assert.Equal(0f, panel.image_Image!.Alpha);

        panel.PlayBloodAnim();
        host.Step();
        // One frame moves a twelfth of the way to the curve, not all of it.
        Assert.InRange(panel.image_Image.Alpha, 0.001f, 0.05f);
        var alphas = new List<float>();
        for (int i = 0; i < 58; i++)
        {
            host.Step();
            alphas.Add(panel.image_Image.Alpha);
        }
        int peaks = 0;
        for (int i = 1; i < alphas.Count - 1; i++)
        {
            if (alphas[i] > alphas[i - 1] && alphas[i] >= alphas[i + 1] && alphas[i] > 0.5f)
            {
                peaks++;
            }
        }
        Assert.Equal(2, peaks);
    }

    [Fact]
    public void Speed_zero_freezes_the_opacity_and_the_panel_still_hides_after_a_second()
    {
        var (host, panel) = Setup();
        BloodEffectPanelUI.Speed = 0f;
        panel.PlayBloodAnim();
        host.Step();
        float alpha = panel.image_Image!.Alpha;
        host.RunFor(0.5f);
        Assert.Equal(alpha, panel.image_Image.Alpha);
        host.RunFor(0.55f);
        Assert.False(panel.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, true, 1f)]
    [InlineData(0.49f, false, 0.98f)]
    [InlineData(0f, false, 0f)]
    public void My_timer_finishes_on_reaching_its_length_exactly(float step, bool finished, float ratio)
    {
        var t = new MyTimer(0.5f);
        t.OnUpdate(step);
        Assert.Equal(finished, t.IsFinish);
        Assert.Equal(ratio, t.GetRatioComplete, 5);
        Assert.Equal(1f - ratio, t.GetRatioRemaining, 5);
    }

    [Fact]
    public void My_timer_never_goes_below_zero_and_stands_still_when_finished()
    {
        var t = new MyTimer(0.5f);
        t.OnUpdate(-1f);
        Assert.Equal(0f, t.timer);
        t.OnUpdate(0.2f);
        t.SetFinish();
        Assert.True(t.IsFinish);
        Assert.Equal(0.4f, t.GetRatioComplete, 5);
        t.OnUpdate(1f);
        Assert.Equal(0.2f, t.timer, 5);
        t.ReStart();
        t.OnUpdate(2f);
        Assert.Equal(0.5f, t.timer);
        Assert.True(t.IsFinish);
        Assert.Equal(0f, t.GetRatioRemaining);
    }
}
