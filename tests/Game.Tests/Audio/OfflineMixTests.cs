using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Window;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>The mix of a headless run, rendered frame by frame as a file would get it.</summary>
public class OfflineMixTests
{
    private const int FrameSamples = AudioFormat.SampleRate / 60;

    private static (GameHost Host, OfflineMix Mix) PlayPistolLevel(bool sound = true, bool music = true)
    {
        // Stored as the player's settings, which the game puts on the buses before its first sound.
        var host = new GameHost(GameSession.Setup(captureTrace: true) with { LogOutput = TextWriter.Null });
        var mix = new OfflineMix();
        host.Engine.Audio.Sink = mix;
        host.Engine.Settings.SetInt(SettingsKeys.SoundOn, sound ? 1 : 0);
        host.Engine.Settings.SetInt(SettingsKeys.MusicOn, music ? 1 : 0);
        GameSession.Boot(host, 4, AutoplayMode.A);
        SoundArrival.Now(host);
        Assert.True(host.RunUntil(() => host.Engine.Trace.Lines.Any(l => l.EndsWith(" outcome win", StringComparison.Ordinal)), 20f));
        host.RunFor(0.5f);
        return (host, mix);
    }

    [Fact]
    public void A_gunshot_starts_in_the_mix_within_one_frame_of_its_shot()
    {
        var (host, mix) = PlayPistolLevel(music: false);
        var samples = mix.ToArray();
        var shots = TraceLine.Sounds(host.Engine.Trace.Lines).Where(s => s.Fields == "pistol").ToList();

        Assert.True(shots.Count >= 3);
        var pistol = PocketTrials.Game.Audio.GameSounds.Clips.Single(c => c.Name == "pistol").Samples.AsSpan(0, 480).ToArray();
        foreach (var shot in shots)
        {
            int at = (int)Math.Round(shot.Time * AudioFormat.SampleRate);
            // Other sounds ring on under the shot; the shot's own first 10 ms find where it starts.
            int onset = BestMatch(samples, pistol, at - 2 * FrameSamples, at + 2 * FrameSamples);
            Assert.InRange(onset, at - FrameSamples, at + FrameSamples);
        }
    }

    private static int BestMatch(float[] samples, float[] pattern, int from, int to)
    {
        int best = from;
        double bestScore = double.MinValue;
        for (int offset = Math.Max(0, from); offset <= Math.Min(samples.Length - pattern.Length, to); offset++)
        {
            double score = 0;
            double energy = 1e-12;
            for (int i = 0; i < pattern.Length; i++)
            {
                score += samples[offset + i] * pattern[i];
                energy += samples[offset + i] * samples[offset + i];
            }
            // Normalised, so a louder sound still ringing under the shot does not outscore the shot's own shape.
            score /= Math.Sqrt(energy);
            if (score > bestScore)
            {
                bestScore = score;
                best = offset;
            }
        }
        return best;
    }

    [Fact]
    public void A_level_in_play_is_not_silent_and_every_frame_has_its_samples()
    {
        var (host, mix) = PlayPistolLevel();
        var samples = mix.ToArray();

        Assert.Equal(host.Frames * FrameSamples, samples.Length);
        Assert.True(Rms(samples) > 0.02, $"the mix is near silent (rms {Rms(samples)})");
    }

    [Fact]
    public void Muted_buses_are_silent_and_muted_music_leaves_the_effects()
    {
        var (_, silent) = PlayPistolLevel(sound: false, music: false);
        Assert.All(silent.ToArray(), s => Assert.Equal(0f, s));

        var (_, musicOnly) = PlayPistolLevel(sound: false);
        var (_, effectsOnly) = PlayPistolLevel(music: false);
        Assert.True(Rms(musicOnly.ToArray()) > 0.01);
        Assert.True(Rms(effectsOnly.ToArray()) > 0.01);
    }

    [Fact]
    public void Audio_out_writes_the_headless_runs_mix_as_a_wav_of_every_frame()
    {
        using var dir = new TempDir();
        string wav = dir.File("run.wav");
        var (code, _, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60),
            "--headless", "--scene", "2", "--autoplay", "A", "--frames", "300", "--audio-out", wav, "--data-dir", dir.Path);

        Assert.True(code == 0, err);
        Assert.Contains("sound is rendered offline", err);
        var (samples, rate) = WavFile.Read(wav);
        Assert.Equal(AudioFormat.SampleRate, rate);
        Assert.Equal(300 * FrameSamples, samples.Length);
        Assert.True(Rms(samples) > 0.02);
    }

    [Fact]
    public void Audio_out_in_the_window_is_refused_with_one_line()
    {
        var outcome = LaunchOptionsParser.Parse(["--audio-out", "x.wav"], Scenes.BuildList.Names, _ => "/home/x");
        Assert.True(outcome.IsError);
        Assert.Contains("--headless", outcome.Output);
    }

    private static double Rms(float[] samples) =>
        samples.Length == 0 ? 0 : Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);
}
