using PocketTrials.Platform.Audio;

namespace PocketTrials.Platform.Tests.Audio;

public class MixerTests
{
    private static SoundClip Steady(string name, float level = 0.5f, int seconds = 1, AudioBus bus = AudioBus.Effects, int maxVoices = 4, bool loop = false, bool ducks = false) =>
        new(name, Enumerable.Repeat(level, AudioFormat.SampleRate * seconds).ToArray(), bus, maxVoices) { Loop = loop, DucksMusic = ducks };

    private static float[] Render(Mixer mixer, int samples)
    {
        var output = new float[samples];
        for (int at = 0; at < samples; at += Mixer.MaxBlock)
        {
            mixer.Render(output.AsSpan(at, Math.Min(Mixer.MaxBlock, samples - at)));
        }
        return output;
    }

    [Fact]
    public void A_clip_over_its_cap_fades_its_oldest_copy_out_and_the_voice_comes_free()
    {
        var mixer = new Mixer();
        var clip = Steady("shot", maxVoices: 2);
        var first = mixer.Start(clip);
        var second = mixer.Start(clip);
        var third = mixer.Start(clip);

        Assert.Equal(2, mixer.Sounding(clip));
        Assert.Equal(3, mixer.ActiveVoices);
        Render(mixer, Mixer.StopFadeSamples + 1);
        Assert.False(mixer.IsPlaying(first));
        Assert.True(mixer.IsPlaying(second) && mixer.IsPlaying(third));
        Assert.Equal(2, mixer.ActiveVoices);
    }

    [Fact]
    public void With_every_voice_busy_the_oldest_effect_is_taken_and_its_handle_goes_stale()
    {
        var mixer = new Mixer();
        var music = mixer.Start(Steady("loop", bus: AudioBus.Music, maxVoices: 1, loop: true));
        var effect = Steady("crowd", maxVoices: Mixer.VoiceCount + 5);
        var oldest = mixer.Start(effect);
        for (int i = 2; i < Mixer.VoiceCount; i++)
        {
            mixer.Start(effect);
        }
        var late = mixer.Start(effect);

        Assert.False(mixer.IsPlaying(oldest));
        Assert.True(mixer.IsPlaying(late));
        Assert.True(mixer.IsPlaying(music));
        Assert.Equal(Mixer.VoiceCount, mixer.ActiveVoices);
        // A stale handle stops nothing, not even the voice that took its slot.
        mixer.Stop(oldest);
        Assert.True(mixer.IsPlaying(late));
    }

    [Fact]
    public void Starts_and_stops_ramp_so_no_sample_jumps()
    {
        var mixer = new Mixer();
        var handle = mixer.Start(Steady("tone", level: 1f));
        var start = Render(mixer, 1000);
        mixer.Stop(handle);
        var stop = Render(mixer, 1000);

        Assert.True(start[0] > 0f && start[0] <= 1.01f / Mixer.StartFadeSamples, $"first sample {start[0]}");
        Assert.Equal(1f, start[Mixer.StartFadeSamples + 1], 3);
        float step = 1f / Mixer.StartFadeSamples + 1e-4f;
        var all = start.Concat(stop).ToArray();
        for (int i = 1; i < all.Length; i++)
        {
            Assert.True(Math.Abs(all[i] - all[i - 1]) <= step, $"jump of {all[i] - all[i - 1]} at sample {i}");
        }
        Assert.Equal(0f, stop[Mixer.StopFadeSamples + 1]);
        Assert.False(mixer.IsPlaying(handle));
    }

    [Theory]
    [InlineData(AudioBus.Effects)]
    [InlineData(AudioBus.Music)]
    public void A_muted_bus_is_silent_and_the_other_bus_plays_on(AudioBus muted)
    {
        var mixer = new Mixer();
        mixer.SetBusMuted(muted, true);
        mixer.Start(Steady("fx", level: 0.25f));
        mixer.Start(Steady("music", level: 0.5f, bus: AudioBus.Music, maxVoices: 1, loop: true));
        var output = Render(mixer, 4800);

        // Only the other bus is left, at its own level.
        float expected = muted == AudioBus.Effects ? 0.5f : 0.25f;
        Assert.Equal(expected, output[^1], 4);

        mixer.SetBusMuted(AudioBus.Effects, true);
        mixer.SetBusMuted(AudioBus.Music, true);
        output = Render(mixer, 4800);
        Assert.All(output[AudioFormat.SamplesIn(0.02)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Bus_volume_scales_its_sounds_and_refuses_nan()
    {
        var mixer = new Mixer();
        mixer.SetBusVolume(AudioBus.Effects, 0.5f);
        mixer.Start(Steady("fx", level: 0.8f));
        Assert.Equal(0.4f, Render(mixer, 4800)[^1], 4);
        // Once the ramp has settled, later blocks (of any length) keep the level in every sample.
        Assert.All(Render(mixer, 4801), s => Assert.Equal(0.4f, s, 4));
        mixer.SetBusVolume(AudioBus.Effects, 7f);
        Assert.Equal(1f, mixer.BusVolume(AudioBus.Effects));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetBusVolume(AudioBus.Music, float.NaN));
    }

    [Fact]
    public void Music_ducks_under_a_sting_and_comes_back_after_it()
    {
        var mixer = new Mixer();
        mixer.Start(Steady("music", level: 0.5f, bus: AudioBus.Music, maxVoices: 1, loop: true));
        Render(mixer, 4800);
        mixer.Start(new SoundClip("sting", new float[AudioFormat.SamplesIn(0.3)]) { DucksMusic = true });
        Render(mixer, AudioFormat.SamplesIn(0.15));
        // The duck has settled: a whole block at the ducked level.
        var during = Render(mixer, AudioFormat.SamplesIn(0.1) + 1);
        Assert.All(during, s => Assert.Equal(0.5f * Mixer.DuckedLevel, s, 3));
        // The duck is judged a block at a time (a frame in play); the sting ends in this one.
        Render(mixer, AudioFormat.SamplesIn(0.1));
        var after = Render(mixer, AudioFormat.SamplesIn(0.6));

        Assert.Equal(0.5f * Mixer.DuckedLevel, during[^1], 3);
        // It comes back gently (half a second), not with the duck's quick fall.
        Assert.InRange(after[AudioFormat.SamplesIn(0.1)], 0.5f * Mixer.DuckedLevel + 0.01f, 0.3f);
        Assert.Equal(0.5f, after[^1], 3);
    }

    [Fact]
    public void A_loop_plays_past_its_end_and_a_one_shot_ends()
    {
        var mixer = new Mixer();
        var loop = mixer.Start(Steady("loop", bus: AudioBus.Music, loop: true));
        var once = mixer.Start(Steady("once"));
        var output = Render(mixer, AudioFormat.SampleRate + 100);

        Assert.True(mixer.IsPlaying(loop));
        Assert.False(mixer.IsPlaying(once));
        Assert.Equal(0.5f, output[^1], 4);
    }
}
