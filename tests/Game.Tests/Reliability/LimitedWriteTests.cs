using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The built game where a write cannot go through: under a file size limit a screenshot or the
/// sound render is written whole or not at all, and a lock file left read-only still locks.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class LimitedWriteTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    // The runtime's write-xor-execute mapping needs a file of a few megabytes; what is tested
    // here is the game's own writes, so that mapping is switched off under these small limits.
    private const string SmallFileLimit = "ulimit -f 32; export DOTNET_EnableWriteXorExecute=0";

    [SkippableFact]
    public void A_sound_render_past_the_file_size_limit_leaves_no_file_and_ends_with_one_line()
    {
        using var dir = new TempDir();
        string wav = dir.File("mix.wav");

        var (code, _, err) = ShellGame.Run(SmallFileLimit, "", Limit, "--headless", "--seconds", "2", "--data-dir", dir.File("data"), "--audio-out", wav);

        Assert.Equal(1, code);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains($"pocket-trials: cannot write {wav}: the file size limit (ulimit -f) is reached", lines);
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        Assert.Equal(["data"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void An_F12_screenshot_past_the_file_size_limit_leaves_no_empty_or_cut_picture()
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");

        var (code, _, err) = ShellGame.Run($"export DISPLAY={screen.Display}; {SmallFileLimit}", "", Limit, "--scene", "Main", "--key", "1:F12", "--seconds", "2", "--data-dir", dir.Path);

        Assert.True(code == 0, err);
        Assert.Contains("not saved: the file size limit (ulimit -f) is reached", err, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(dir.Path, "screenshot-*"));
    }

    [SkippableFact]
    public void A_scripted_F12_saves_a_screenshot_into_the_data_directory_as_the_key_does()
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");

        var (code, _, err) = ShellGame.Run($"export DISPLAY={screen.Display}", "", Limit, "--scene", "Main", "--key", "1:F12", "--seconds", "2", "--data-dir", dir.Path);

        Assert.True(code == 0, err);
        string shot = Assert.Single(Directory.GetFiles(dir.Path, "screenshot-*.png"));
        Assert.True(new FileInfo(shot).Length > 1000);
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [SkippableFact]
    public void A_lock_file_left_read_only_still_lets_the_game_that_starts_save()
    {
        // As root the read-only bits stop nothing, so the game runs as nobody, from a copy it may read.
        using var game = new TempDir();
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (name.EndsWith(".dll", StringComparison.Ordinal) || name.StartsWith("pocket-trials.", StringComparison.Ordinal))
            {
                File.Copy(file, game.File(name));
            }
        }
        using var dir = new TempDir();
        MakeOpenToAll(game.Path);
        MakeOpenToAll(dir.Path);
        File.WriteAllText(dir.File("preferences.lock"), "");
        File.SetUnixFileMode(dir.File("preferences.lock"), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Needs.Tools("setpriv");
        var psi = ChildProcess.Captured("setpriv", [
            "--reuid=65534", "--regid=65534", "--clear-groups", "env", $"HOME={dir.Path}", "dotnet", game.File("pocket-trials.dll"),
            "--headless", "--trace", "--scene", "Main", "--tap", "0.1:0.5,0.5", "--frames", "30", "--data-dir", dir.Path]);
        var (code, stdout, err) = ChildProcess.Run(psi, Limit, "the game as nobody");

        Assert.True(code == 0, err);
        Assert.Contains(" prefs level 1", stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("warning:", err, StringComparison.Ordinal);
        Assert.Equal(1, PrefsProbe.IntOf(PrefsProbe.Read(dir.File("preferences.json")), "level"));
    }

    private static void MakeOpenToAll(string directory)
    {
        var all = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        // Every folder above it must let nobody through too (the tests' temp folders are root's).
        for (string? d = directory; d is not null && d != "/" && d != Path.GetTempPath().TrimEnd('/'); d = Path.GetDirectoryName(d))
        {
            File.SetUnixFileMode(d, File.GetUnixFileMode(d) | UnixFileMode.OtherExecute | (d == directory ? all : 0));
        }
    }
}
