using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Audio;

public class WindowSoundTests
{
    [SkippableFact]
    public void The_window_plays_with_the_audio_device_open()
    {
        using var dir = new TempDir();
        // The test HOME's ALSA null output stands in for a sound card.
        var (code, stdout, err) = GameProcess.Run(true, TimeSpan.FromSeconds(90),
            "--scene", "0", "--autoplay", "A", "--seconds", "4", "--trace", "--data-dir", dir.Path);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("pocket-trials: sound: the audio device is open", err);
        Assert.DoesNotContain("no sound", err);
        Assert.Contains("sound music-melee", stdout);
        Assert.Contains("sound answer", stdout);
    }
}
