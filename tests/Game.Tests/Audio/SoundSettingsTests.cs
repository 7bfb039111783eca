using PocketTrials.Game.Audio;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>The player's sound settings on the buses, heard in the rendered mix.</summary>
public class SoundSettingsTests
{
    private static (GameHost Host, float[] Samples, int Tap) TapTitle(bool soundOn, bool musicOn, float effectsVolume, float musicVolume)
    {
        var host = new GameHost(GameSession.Setup(captureTrace: true) with { LogOutput = TextWriter.Null });
        var mix = new OfflineMix();
        host.Engine.Audio.Sink = mix;
        // Stored as the player's settings: the boot puts them on the buses before the first scene.
        var prefs = host.Engine.Settings;
        prefs.SetInt(SettingsKeys.SoundOn, soundOn ? 1 : 0);
        prefs.SetInt(SettingsKeys.MusicOn, musicOn ? 1 : 0);
        prefs.SetFloat(SettingsKeys.EffectsVolume, effectsVolume);
        prefs.SetFloat(SettingsKeys.MusicVolume, musicVolume);
        GameSession.Boot(host, 1, null);
        SoundArrival.Now(host);
        host.RunFor(1f);
        host.Tap(270f, 480f);
        host.RunFor(0.5f);
        var tap = host.Engine.Trace.Lines.Select(TraceLine.Parse).Single(l => l.Fields == "title-tap");
        return (host, mix.ToArray(), (int)Math.Round(tap.Time * AudioFormat.SampleRate));
    }

    [Fact]
    public void Settings_applied_before_the_first_scene_keep_a_switched_off_bus_silent_from_the_start()
    {
        var (host, samples, tap) = TapTitle(soundOn: true, musicOn: false, effectsVolume: 0.5f, musicVolume: 1f);
        Assert.All(samples[..tap], s => Assert.Equal(0f, s));
        var chime = GameSounds.Clips.Single(c => c.Name == "title-tap").Samples;
        // The chime alone, up to the level's first sound (its question starts typing).
        var next = TraceLine.Sounds(host.Engine.Trace.Lines).First(l => l.Fields == "type-tick");
        int alone = (int)Math.Round(next.Time * AudioFormat.SampleRate) - tap;
        float peak = samples.AsSpan(tap, alone).ToArray().Max(Math.Abs);
        Assert.Equal(chime.AsSpan(0, alone).ToArray().Max(Math.Abs) * 0.5f, peak, 3);
    }

    [Fact]
    public void The_music_volume_scales_the_loop()
    {
        var (_, samples, tap) = TapTitle(soundOn: false, musicOn: true, effectsVolume: 1f, musicVolume: 0.5f);
        var title = GameSounds.Clips.Single(c => c.Name == GameSounds.TitleMusic).Samples;
        // Past the loop's fade-in, before the tap changes the scene and so the music.
        for (int i = AudioFormat.SamplesIn(AudioSystem.MusicCrossfadeSeconds) + 1; i < tap; i++)
        {
            Assert.True(Math.Abs(title[i] * 0.5f - samples[i]) < 1e-5f, $"sample {i}: {samples[i]} for {title[i] * 0.5f}");
        }
    }
}
