using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Tests.UI;

public class TransitionManagerTests
{
    private static (GameHost Host, TransitionManager Service) Setup()
    {
        var host = GameFixture.Scene(_ => { });
        host.Step();
        return (host, TransitionManager.Instance);
    }

    [Fact]
    public void Service_made_on_demand_builds_a_hidden_overlay_that_catches_no_taps()
    {
        var (_, service) = Setup();
        Assert.Equal("TransitionManager", service.Name);
        var names = service.Transform.Children.ToArray().Select(c => c.Entity.Name).ToArray();
        Assert.Equal(["Transition Raw Image", "Transition Image", "FlashImage"], names);
        Assert.All(service.Transform.Children.ToArray(), c => Assert.False(c.Entity.ActiveSelf));
        Assert.Equal(999, service.m_baseCanvas.SortingOrder);
        Assert.False(service.m_baseCanvas.ReceivesPointer);
        Assert.Equal(1f, service.m_transImage.FillAmount);
        Assert.Equal("TransitionSpeite", service.m_transitionSprite!.Name);
        // The cover's picture is plain white, so the colour asked for is the colour drawn.
        var texture = service.m_transitionSprite.Texture;
        Assert.Equal(Color.White, texture.GetPixel(0, 0));
        Assert.Equal(Color.White, texture.GetPixel(31, 31));
    }

    [Fact]
    public void Load_covers_with_a_black_overlay_rising_linearly_over_half_a_second_then_loads()
    {
        var (host, service) = Setup();
        service.LoadScene("Other");
        var image = service.m_transImage;
        Assert.True(image.Entity.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal((0f, 0f, 0f), (image.Color.R, image.Color.G, image.Color.B));
        host.Step(15);
        Assert.Equal(0.5f, image.Color.A, 2);
        host.Step(14);
        Assert.Equal(29f / 30f, image.Color.A, 2);
        Assert.Equal("Test", host.Engine.Scenes.Active.Name);
        // 0.5 s is 30 frames; float rounding of game time may cost one more.
        host.Step(2);
        Assert.Equal("Other", host.Engine.Scenes.Active.Name);
        // The new scene starts uncovered, with a fresh service if anyone asks for one.
        var fresh = TransitionManager.Instance;
        Assert.NotSame(service, fresh);
        Assert.False(fresh.m_isTransition);
        Assert.False(fresh.m_transImage.Entity.ActiveSelf);
    }

    [Fact]
    public void Two_requests_in_one_frame_run_only_the_first_action()
    {
        var (host, service) = Setup();
        var ran = new List<string>();
        service.StartTransitonEffect(0.2f, EffectType.Fade, Color.Black, () => ran.Add("first"));
        service.StartTransitonEffect(0.2f, EffectType.Fade, Color.Black, () => ran.Add("second"));
        host.RunFor(1f);
        Assert.Equal(["first"], ran);
        Assert.False(service.m_isTransition);
    }

    [Fact]
    public void A_zero_duration_runs_the_action_inside_the_call_and_leaves_the_overlay_hidden()
    {
        var (_, service) = Setup();
        bool ran = false;
        service.StartTransitonEffect(0f, EffectType.Fade, Color.Black, () => ran = true);
        Assert.True(ran);
        Assert.False(service.m_isTransition);
        Assert.False(service.m_transImage.Entity.ActiveSelf);
        Assert.Equal(0f, service.m_transImage.FillAmount);
    }

    [Fact]
    public void Uncover_mirrors_the_curve_and_restores_it_afterwards()
    {
        var (host, service) = Setup();
        var before = service.m_animCurve.Keys.ToArray();
        var alphas = new List<float>();
        service.StartTransitonEffect(0.5f, EffectType.Fade, new Color(1, 0, 0, 0.5f), () => { });
        for (int i = 0; i < 70; i++)
        {
            alphas.Add(service.m_transImage.Color.A);
            host.Step();
        }
        // Covering rises close to opaque even though the colour asked for half alpha; then it falls
        // as it rose, half uncovered a quarter second on.
        Assert.True(alphas.Max() > 0.95f);
        int peak = alphas.IndexOf(alphas.Max());
        Assert.True(alphas[peak + 10] < alphas[peak]);
        Assert.InRange(alphas[peak + 15], 0.42f, 0.58f);
        Assert.Equal(before, service.m_animCurve.Keys.ToArray());
        Assert.False(service.m_isTransition);
        Assert.False(service.m_transImage.Entity.ActiveSelf);
    }

    [Fact]
    public void ReLoad_loads_the_scene_active_when_the_screen_is_covered()
    {
        var (host, service) = Setup();
        service.ReLoadScene();
        host.RunFor(0.6f);
        Assert.Contains("scene 0 Test", host.Events());
    }

    [Fact]
    public void Flip_curve_negates_tangents_mirrors_times_and_twice_is_the_identity()
    {
        var curve = new Platform.Curves.Curve(new(0f, 0f, 1f, 2f), new(0.7f, 0.3f, -1f, 0.5f));
        var flipped = TransitionManager.FlipCurve(curve);
        Assert.Contains(new Platform.Curves.Keyframe(1f, 0f, -1f, -2f), flipped.Keys);
        Assert.Contains(flipped.Keys, k => Math.Abs(k.Time - 0.3f) < 1e-6f && k.Value == 0.3f && k.InTangent == 1f && k.OutTangent == -0.5f);
        Assert.Equal(curve.Keys, TransitionManager.FlipCurve(flipped).Keys.Select(k => k with { Time = MathF.Round(k.Time, 5) }));
        // The default line becomes a straight fall from 1 to 0.
        var fall = TransitionManager.FlipCurve(Platform.Curves.Curve.Linear(0, 0, 1, 1));
        Assert.Equal(1f, fall.Evaluate(0f), 5);
        Assert.Equal(0.25f, fall.Evaluate(0.75f), 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Flash_with_no_count_shows_a_clear_image_and_hides_it_within_the_call(int count)
    {
        var (_, service) = Setup();
        service.Flash(count);
        Assert.False(service.m_isFlash);
        Assert.False(service.m_transImageFlash.Entity.ActiveSelf);
        Assert.Equal(Color.Clear, service.m_transImageFlash.Color);
    }

    [Fact]
    public void Default_flash_rises_holds_and_falls_in_about_a_quarter_second_and_ignores_a_second_request()
    {
        var (host, service) = Setup();
        service.Flash();
        service.Flash(new Color(1, 0, 0, 1));
        host.RunFor(0.1f);
        Assert.True(service.m_isFlash);
        Assert.True(service.m_transImageFlash.Entity.ActiveSelf);
        // White, not the red of the second request: green and blue tell them apart.
        var shown = service.m_transImageFlash.Color;
        Assert.Equal((1f, 1f, 1f), (MathF.Round(shown.R, 2), MathF.Round(shown.G, 2), MathF.Round(shown.B, 2)));
        host.RunFor(0.1f);
        Assert.True(service.m_isFlash);
        host.RunFor(0.1f);
        Assert.False(service.m_isFlash);
        Assert.False(service.m_transImageFlash.Entity.ActiveSelf);
    }

    [Fact]
    public void With_flashing_reduced_a_flash_never_goes_above_the_low_opacity_and_keeps_its_colour()
    {
        var (host, service) = Setup();
        Game.Flow.GameSettings.SetReduceFlashing(true);
        service.Flash(new Color(1f, 0f, 0f, 1f));
        var peak = Color.Clear;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            if (service.m_transImageFlash.Color.A > peak.A)
            {
                peak = service.m_transImageFlash.Color;
            }
        }
        Assert.Equal(new Color(1f, 0f, 0f, BloodEffectPanelUI.ReducedAlpha), peak);

        // A faint flash asked for stays as faint as it was asked.
        host.RunFor(0.5f);
        service.Flash(Color.White.WithAlpha(0.1f));
        float faint = 0f;
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            faint = MathF.Max(faint, service.m_transImageFlash.Color.A);
        }
        Assert.Equal(0.1f, faint, 3);
    }

    [Fact]
    public void A_count_of_two_rises_and_falls_twice_and_hides_after_the_second()
    {
        var (host, service) = Setup();
        service.Flash(2, 0.1f, 0.05f);
        int rises = 0;
        float last = 0f;
        bool rising = false;
        for (int i = 0; i < 60 && service.m_isFlash; i++)
        {
            host.Step();
            float a = service.m_transImageFlash.Color.A;
            if (a > last && !rising)
            {
                rises++;
            }
            rising = a > last;
            last = a;
        }
        Assert.Equal(2, rises);
        Assert.False(service.m_isFlash);
        Assert.False(service.m_transImageFlash.Entity.ActiveSelf);
        // Two rounds of 0.1 + 0.05 + 0.1 s, a frame's wait after each.
        Assert.InRange(host.Now, 0.5f, 0.6f);
    }

    [Fact]
    public void A_dissolve_of_the_service_made_on_demand_uses_the_registered_shader_not_inverted()
    {
        var (host, service) = Setup();
        service.StartTransitonEffect(0.2f, EffectType.Custom, Color.Black, () => { });
        var material = service.m_transRawImage.Material!;
        Assert.Equal(TransitionManager.TransitionShaderName, material.ShaderName);
        Assert.Equal(0f, material.GetFloat(TransitionManager.ShaderParamFloatInvert));
        host.RunFor(0.6f);
        Assert.False(service.m_isTransition);
    }

    [Fact]
    public void A_flash_rises_and_falls_evenly_over_its_fade_time()
    {
        var (host, service) = Setup();
        service.Flash(1, 0.2f, 0.1f);
        var alphas = new List<float>();
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            alphas.Add(service.m_transImageFlash.Color.A);
        }
        // Half way up at 0.1 s, full through the hold, half way down 0.1 s into the fall.
        Assert.InRange(alphas[5], 0.4f, 0.6f);
        Assert.Equal(1f, alphas[15]);
        int fallStart = alphas.FindLastIndex(a => a == 1f) + 1;
        Assert.InRange(alphas[fallStart + 5], 0.4f, 0.6f);
        Assert.True(alphas[fallStart + 8] < alphas[fallStart + 5]);
    }
}
