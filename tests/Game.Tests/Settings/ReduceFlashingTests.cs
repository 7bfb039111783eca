using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Tests.Settings;

public class ReduceFlashingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blood_overlay_pulses_unless_flashing_is_reduced_then_it_holds_a_low_steady_opacity(bool reduced)
    {
        var host = GameFixture.Levels();
        GameSettings.SetReduceFlashing(reduced);
        var overlay = UIManager.Instance.HitFadeImg!;
        overlay.PlayBloodAnim();
        host.RunFor(0.4f);

        var image = overlay.image_Image!;
        float low = 1f;
        float high = 0f;
        for (int i = 0; i < 24; i++)
        {
            host.Step();
            low = MathF.Min(low, image.Color.A);
            high = MathF.Max(high, image.Color.A);
        }

        if (reduced)
        {
            Assert.InRange(low, BloodEffectPanelUI.ReducedAlpha - 0.05f, BloodEffectPanelUI.ReducedAlpha + 0.05f);
            Assert.InRange(high, BloodEffectPanelUI.ReducedAlpha - 0.05f, BloodEffectPanelUI.ReducedAlpha + 0.05f);
        }
        else
        {
            Assert.True(high > 0.5f, $"peak {high}");
            Assert.True(high - low > 0.2f, $"pulse {low}..{high}");
        }
    }
}
