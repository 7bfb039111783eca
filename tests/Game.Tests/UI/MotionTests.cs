using System.Numerics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>The small movers of the interface: the pop-in of windows and buttons, the breathing prompt, the intro's bar.</summary>
public class MotionTests
{
    private static readonly Vector3 Rest = new(2f, 2f, 2f);

    /// <summary>A button at scale 2 with a pop-in, made after the scene has run a second (so game time is not zero).</summary>
    private static (GameHost Host, Entity Element, PopIn Pop, Button Button) PopButton(float delay = 0.2f)
    {
        var host = GameFixture.Scene(_ => { });
        host.RunFor(1f);
        var e = host.Engine.Scenes.Active.CreateEntity("Popping");
        e.Transform.LocalScale = Rest;
        var button = e.Add(new Button());
        var pop = e.Add(new PopIn { Delay = delay, Duration = 0.4f, FromScale = 0.5f });
        return (host, e, pop, button);
    }

    [Fact]
    public void A_popping_button_starts_small_and_deaf_waits_its_beat_and_takes_taps_once_it_has_landed_at_its_own_scale()
    {
        var (host, e, pop, button) = PopButton(delay: 0.2f);
        Assert.Equal(Rest * 0.5f, e.Transform.LocalScale);
        Assert.False(button.Interactable);
        Assert.False(pop.HasLanded);

        // Still in its beat: not grown yet.
        host.RunFor(0.15f);
        Assert.Equal(Rest * 0.5f, e.Transform.LocalScale);

        // Growing, still deaf.
        host.RunFor(0.3f);
        Assert.NotEqual(Rest * 0.5f, e.Transform.LocalScale);
        Assert.False(button.Interactable);
        Assert.False(pop.HasLanded);

        host.RunFor(0.2f);
        Assert.True(pop.HasLanded);
        Assert.True(button.Interactable);
        Assert.Equal(Rest, e.Transform.LocalScale);
    }

    [Fact]
    public void Shown_again_in_the_middle_of_its_pop_it_starts_over_from_its_first_scale_and_stays_deaf_until_the_new_pop_lands()
    {
        var (host, e, pop, button) = PopButton(delay: 0f);
        host.RunFor(0.2f);
        e.SetActive(false);
        e.SetActive(true);
        float reshown = host.Now;
        Assert.Equal(Rest * 0.5f, e.Transform.LocalScale);

        // Where the first pop would have landed, the second has not.
        host.RunFor(0.3f);
        Assert.False(pop.HasLanded);
        Assert.False(button.Interactable);

        Assert.True(host.RunUntil(() => pop.HasLanded, 1f));
        Assert.InRange(host.Now - reshown, 0.39f, 0.45f);
        Assert.True(button.Interactable);
        // Back at its own scale, not at the half-grown one it had when shown again.
        Assert.Equal(Rest, e.Transform.LocalScale);

        // And a later showing pops to the same scale again.
        e.SetActive(false);
        e.SetActive(true);
        Assert.False(pop.HasLanded);
        Assert.Equal(Rest * 0.5f, e.Transform.LocalScale);
        host.RunFor(0.5f);
        Assert.Equal(Rest, e.Transform.LocalScale);
    }

    [Fact]
    public void A_pulsing_prompt_swells_first_and_breathes_six_percent_around_its_own_scale_about_every_one_and_a_half_seconds()
    {
        var host = GameFixture.Scene(_ => { });
        host.RunFor(1f);
        var e = host.Engine.Scenes.Active.CreateEntity("Prompt");
        e.Transform.LocalScale = Rest;
        e.Add(new PulseScale());
        host.Step();

        float start = host.Now;
        var samples = new List<(float Time, float Scale)>();
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            samples.Add((host.Now, e.Transform.LocalScale.X));
        }
        Assert.Equal(e.Transform.LocalScale.X, e.Transform.LocalScale.Y);
        Assert.Equal(2f * 1.06f, samples.Max(s => s.Scale), 2);
        Assert.Equal(2f * 0.94f, samples.Min(s => s.Scale), 2);

        // The breath's period is 2π / 4 seconds: two peaks that far apart.
        var peaks = new List<float>();
        for (int i = 1; i < samples.Count - 1; i++)
        {
            if (samples[i].Scale > samples[i - 1].Scale && samples[i].Scale >= samples[i + 1].Scale)
            {
                peaks.Add(samples[i].Time);
            }
        }
        Assert.InRange(peaks[1] - peaks[0], MathF.PI / 2f - 0.04f, MathF.PI / 2f + 0.04f);
        Assert.True(peaks[0] > start);
    }

    [Fact]
    public void The_pulse_swells_from_its_rest_at_the_start_of_the_game()
    {
        Entity e = null!;
        var host = GameFixture.Scene(scene =>
        {
            e = scene.CreateEntity("Prompt");
            e.Transform.LocalScale = Rest;
            e.Add(new PulseScale());
        });
        host.Step(5);
        // Game time starts at zero, where the breath is at its rest; it grows first.
        Assert.InRange(e.Transform.LocalScale.X, 2.001f, 2.12f);
    }

    [Fact]
    public void The_loading_bar_fills_from_when_it_starts_over_its_seconds_and_then_stays_full()
    {
        var host = GameFixture.Scene(_ => { });
        host.RunFor(1f);
        var e = host.Engine.Scenes.Active.CreateEntity("Track");
        var fill = e.Add(new Image { FillAmount = 0f });
        e.Add(new LoadingBar { Fill = fill, Seconds = 2f });
        host.Step();
        Assert.Equal(0f, fill.FillAmount, 2);

        host.RunFor(0.5f);
        Assert.Equal(0.25f, fill.FillAmount, 1);
        host.RunFor(1f);
        Assert.Equal(0.75f, fill.FillAmount, 1);
        host.RunFor(1f);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void A_loading_bar_of_no_length_leaves_its_fill_alone()
    {
        var host = GameFixture.Scene(_ => { });
        var e = host.Engine.Scenes.Active.CreateEntity("Track");
        var fill = e.Add(new Image { FillAmount = 0.3f });
        e.Add(new LoadingBar { Fill = fill, Seconds = 0f });
        host.RunFor(1f);
        Assert.Equal(0.3f, fill.FillAmount);
    }
}
