using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Platform.Tests.Audio;

public class AudioSystemTests
{
    private static SoundClip Click(string name) => new(name, Enumerable.Repeat(0.5f, 480).ToArray());

    private static GameHost HostWithSounds(OfflineMix? mix = null)
    {
        var host = TestScenes.Empty();
        host.Engine.Audio.Bank.Add(Click("click"));
        host.Engine.Audio.Bank.Add(new SoundClip("theme", Enumerable.Repeat(0.1f, 4800).ToArray(), AudioBus.Music, 1) { Loop = true });
        host.Engine.Audio.Bank.Add(new SoundClip("other-theme", Enumerable.Repeat(0.2f, 4800).ToArray(), AudioBus.Music, 1) { Loop = true });
        host.Engine.Audio.Sink = mix;
        return host;
    }

    [Fact]
    public void Every_frame_mixes_exactly_its_game_time_and_a_sound_begins_at_its_frame()
    {
        var mix = new OfflineMix();
        var host = HostWithSounds(mix);
        host.Step(10);
        host.Engine.Audio.Play("click");
        double startedAt = host.Engine.Time.NowPrecise;
        host.Step(50);

        Assert.Equal(60 * 800, mix.Length);
        var samples = mix.ToArray();
        int onset = Array.FindIndex(samples, s => s != 0f);
        Assert.Equal((int)Math.Round(startedAt * AudioFormat.SampleRate), onset);
        Assert.Equal(10 * 800, onset);
    }

    [Fact]
    public void Each_sound_started_is_traced_and_music_already_playing_is_not_started_again()
    {
        var host = HostWithSounds();
        host.Engine.Audio.Play("click");
        Assert.True(host.Engine.Audio.PlayMusic("theme"));
        host.Step();
        Assert.False(host.Engine.Audio.PlayMusic("theme"));
        Assert.True(host.Engine.Audio.PlayMusic("other-theme"));

        var sounds = host.Engine.Trace.Lines.Where(l => l.Contains(" sound ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["trace 0.000 sound click", "trace 0.000 sound theme", "trace 0.017 sound other-theme"], sounds);
        Assert.Throws<KeyNotFoundException>(() => host.Engine.Audio.Play("nothing"));
    }

    [Fact]
    public void A_sound_started_twice_in_one_frame_sounds_once_and_is_traced_twice_and_a_frame_later_it_doubles()
    {
        var mix = new OfflineMix();
        var host = HostWithSounds(mix);
        host.Engine.Audio.Bank.Add(new SoundClip("hurt", Enumerable.Repeat(0.25f, 4800).ToArray(), AudioBus.Effects, 3));
        host.Step();
        var first = host.Engine.Audio.Play("hurt");
        var again = host.Engine.Audio.Play("hurt");
        host.Step(2);
        float once = mix.ToArray()[^1];
        host.Engine.Audio.Play("hurt");
        host.Step(2);

        Assert.Equal(first, again);
        Assert.Equal(0.25f, once, 3);
        Assert.Equal(0.5f, mix.ToArray()[^1], 3);
        Assert.Equal(3, host.Engine.Trace.Lines.Count(l => l.EndsWith(" sound hurt", StringComparison.Ordinal)));
    }

    [Fact]
    public void Music_crossfades_one_loop_into_the_next()
    {
        var mix = new OfflineMix();
        var host = HostWithSounds(mix);
        host.Engine.Audio.PlayMusic("theme");
        host.RunFor(1f);
        host.Engine.Audio.PlayMusic("other-theme");
        host.RunFor(1f);
        host.Step();

        var samples = mix.ToArray();
        int change = AudioFormat.SampleRate;
        int half = change + AudioFormat.SamplesIn(AudioSystem.MusicCrossfadeSeconds / 2);
        Assert.Equal(0.1f, samples[change - 1], 3);
        // Halfway through, both loops sound at half their level.
        Assert.Equal(0.05f + 0.1f, samples[half], 2);
        Assert.Equal(0.2f, samples[^1], 3);
        Assert.Equal(1, host.Engine.Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void A_wav_file_reads_back_what_was_written()
    {
        using var dir = new Persistence.TempDirectory();
        string path = Path.Combine(dir.Path, "sub", "mix.wav");
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f];
        WavFile.Write(path, samples, AudioFormat.SampleRate);

        var (read, rate) = WavFile.Read(path);
        Assert.Equal(AudioFormat.SampleRate, rate);
        Assert.Equal(samples.Length, read.Length);
        for (int i = 0; i < samples.Length; i++)
        {
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), read[i], 3);
        }
        File.WriteAllText(path, "not a wav");
        Assert.Throws<InvalidDataException>(() => WavFile.Read(path));
    }
}
