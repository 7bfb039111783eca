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

    [SkippableFact]
    public void Thirty_starts_with_every_core_busy_all_open_the_window()
    {
        string script = Path.Combine(ChildProcess.RepositoryRoot(), "bench", "window-start-stress.sh");

        Needs.Tools("bash", "Xvfb");
        var (code, stdout, stderr) = Run("bash", [script, "30", "4"], TimeSpan.FromMinutes(4), ("GAME_DLL", GameProcess.GameDll));

        Assert.True(code == 0, stdout + stderr);
        Assert.EndsWith("window starts: 30, crashed: 0, failed otherwise: 0", stdout.TrimEnd(), StringComparison.Ordinal);
    }

    [SkippableTheory]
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

    // Each makes GLX answer but refuse the 3.3 core context raylib asks for (old GPUs, virtual
    // machines, remote X with indirect GLX); raylib crashed in InitWindow on every one of them.
    [SkippableTheory]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.2")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0")]
    [InlineData("LIBGL_ALWAYS_INDIRECT", "1")]
    [InlineData("LIBGL_DRIVERS_PATH", "/nonexistent")]
    [InlineData("GALLIUM_DRIVER", "bogus")]
    public void A_GL_that_cannot_make_an_OpenGL_3_3_context_gets_one_line_naming_headless_and_exit_1(string variable, string value)
    {
        using var dir = new TempDir();
        using var screen = new OwnXvfb("-screen 0 640x960x24");

        var (code, _, err) = Run("dotnet", [GameProcess.GameDll, "--seconds", "2", "--data-dir", dir.Path], TimeSpan.FromSeconds(90), ("DISPLAY", screen.Display), (variable, value));

        Assert.True(code == 1, $"exit {code}: {err}");
        // Mesa may say first which driver it could not load; the game's own line is one and last.
        var ours = err.Trim().Split('\n').Where(l => !l.StartsWith("libGL error:", StringComparison.Ordinal)).ToArray();
        string line = Assert.Single(ours);
        Assert.Contains("OpenGL 3.3", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_screenshot_whose_file_is_a_folder_is_refused_when_the_command_line_is_read()
    {
        using var dir = new TempDir();
        string shot = dir.File("taken.png");
        Directory.CreateDirectory(shot);

        var (code, _, err) = GameProcess.Run(true, TimeSpan.FromSeconds(90), "--seconds", "1.5", "--screenshot", $"1:{shot}", "--data-dir", dir.Path);

        Assert.True(code == 2, $"exit {code}: {err}");
        Assert.Equal($"pocket-trials: --screenshot '{shot}': {shot} is a directory", err.Trim());
    }
}
