using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The real window under Xvfb: it opens every time on a busy machine, a display without OpenGL
/// gets one line instead of a crash, and a screenshot that cannot be saved is reported.
/// </summary>
public class WindowStartTests
{
    private static (int Code, string Out, string Err) Run(string fileName, IEnumerable<string> args, TimeSpan limit, params (string Name, string Value)[] environment)
    {
        var psi = ChildProcess.Captured(fileName, args);
        foreach (var (name, value) in environment)
        {
            psi.Environment[name] = value;
        }
        return ChildProcess.Run(psi, limit, fileName);
    }

    [Fact]
    public void Thirty_starts_with_every_core_busy_all_open_the_window()
    {
        string script = Path.Combine(ChildProcess.RepositoryRoot(), "bench", "window-start-stress.sh");

        var (code, stdout, stderr) = Run("bash", [script, "30", "4"], TimeSpan.FromMinutes(4), ("GAME_DLL", GameProcess.GameDll));

        Assert.True(code == 0, stdout + stderr);
        Assert.EndsWith("window starts: 30, crashed: 0, failed otherwise: 0", stdout.TrimEnd(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("-screen 0 1280x1024x24 -extension GLX")]
    [InlineData("-screen 0 640x480x8")]
    public void A_display_without_usable_OpenGL_gets_one_line_naming_headless_and_exit_1(string server)
    {
        using var dir = new TempDir();

        // Our own Xvfb rather than xvfb-run, whose clean-up can fail and change the exit code.
        using var screen = new OwnXvfb(server);
        var (code, _, err) = Run("dotnet", [GameProcess.GameDll, "--seconds", "2", "--data-dir", dir.Path], TimeSpan.FromSeconds(90), ("DISPLAY", screen.Display));

        Assert.True(code == 1, $"exit {code}: {err}");
        string line = Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("OpenGL", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_reported_and_the_run_goes_on()
    {
        using var dir = new TempDir();
        // A directory where the file should go: writable at parse time, unsaveable at the shot.
        string shot = dir.File("taken.png");
        Directory.CreateDirectory(shot);

        var (code, _, err) = GameProcess.Run(true, TimeSpan.FromSeconds(90), "--seconds", "1.5", "--screenshot", $"1:{shot}", "--data-dir", dir.Path);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Single(err.Split('\n'), l => l.Contains($"screenshot '{shot}' not saved", StringComparison.Ordinal));
    }
}
