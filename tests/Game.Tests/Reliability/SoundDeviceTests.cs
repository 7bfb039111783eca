using System.Diagnostics;
using System.Globalization;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The window's sound device: one that never opens (ALSA writing into a FIFO nobody reads) costs
/// the game its sound, not its frames, its quit or its saves; ALSA's own complaints stay off
/// standard error.
/// </summary>
public class SoundDeviceTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    /// <summary>A HOME whose ALSA default output is a file plugin writing into a FIFO with no reader: its open blocks for ever.</summary>
    private static string BlockingHome(TempDir dir)
    {
        string home = dir.File("home");
        Directory.CreateDirectory(home);
        string fifo = Path.Combine(home, "nobody-reads");
        Needs.Tools("mkfifo");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        File.WriteAllText(Path.Combine(home, ".asoundrc"), $"pcm.!default {{\n  type file\n  slave.pcm \"null\"\n  file \"{fifo}\"\n  format \"raw\"\n}}\nctl.!default {{ type hw card 0 }}\n");
        return home;
    }

    [SkippableFact]
    public void A_sound_device_that_never_opens_leaves_the_game_playing_silent_and_its_run_ends_on_time()
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");
        string home = BlockingHome(dir);

        var (code, stdout, err) = ShellGame.Run($"export DISPLAY={screen.Display} HOME={home}", "", Limit,
            "--trace", "--scene", "Main", "--tap", "3:0.5,0.5", "--seconds", "4", "--data-dir", dir.File("data"));

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("pocket-trials: no sound: the audio device did not open within 2 s", err.Split('\n'));
        // The frames went on while the device hung: the tap a second after the limit started the level, and it was saved.
        Assert.Contains(" scene 2 0", stdout, StringComparison.Ordinal);
        Assert.EndsWith(" quit", stdout.TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(1, PrefsProbe.IntOf(PrefsProbe.Read(Path.Combine(dir.File("data"), "preferences.json")), "level"));
    }

    [SkippableFact]
    public async Task A_quit_signal_while_the_sound_device_hangs_ends_the_game_as_a_normal_quit()
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");
        string home = BlockingHome(dir);
        using var game = ShellGame.Start($"export DISPLAY={screen.Display} HOME={home}", "", "--trace", "--scene", "Main", "--tap", "0.5:0.5,0.5", "--data-dir", dir.File("data"));
        try
        {
            var err = game.StandardError.ReadToEndAsync();
            var stdout = new LineWatch(game, " scene 2 0");
            // The device's open hangs from just after the first frame; half a second in, well
            // inside its time limit, the tap has started the level and the signal comes.
            await stdout.Seen.WaitAsync(Limit);
            using (var kill = Process.Start("bash", ["-c", $"kill -TERM {game.Id.ToString(CultureInfo.InvariantCulture)}"]))
            {
                await kill.WaitForExitAsync();
            }
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

            string errors = await err.WaitAsync(Limit);
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors}");
            Assert.Contains("pocket-trials: SIGTERM received; quitting", errors, StringComparison.Ordinal);
            Assert.EndsWith(" quit", (await stdout.AllLines(Limit))[^1], StringComparison.Ordinal);
            Assert.DoesNotContain("did not open within", errors, StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    [SkippableFact]
    public void Without_a_sound_card_ALSA_s_own_lines_stay_off_standard_error_and_the_game_says_so_once()
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");
        // An ALSA default that names a card this machine does not have.
        string home = dir.File("home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 7 }\nctl.!default { type hw card 7 }\n");

        var (code, _, err) = ShellGame.Run($"export DISPLAY={screen.Display} HOME={home}", "", Limit, "--seconds", "1", "--data-dir", dir.File("data"));

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("ALSA lib", err, StringComparison.Ordinal);
        string line = Assert.Single(err.Split('\n'), l => l.StartsWith("pocket-trials: no sound", StringComparison.Ordinal));
        Assert.Contains("ALSA reported", line, StringComparison.Ordinal);
    }
}
