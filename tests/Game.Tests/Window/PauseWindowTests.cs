using System.Globalization;

namespace PocketTrials.Game.Tests.Window;

public class PauseWindowTests
{
    private static List<(float Time, string Event)> Trace(string stdout) =>
        stdout.Split('\n').Where(l => l.StartsWith("trace ", StringComparison.Ordinal))
            .Select(l => l.Split(' '))
            .Select(p => (float.Parse(p[1], CultureInfo.InvariantCulture), string.Join(' ', p.Skip(2))))
            .ToList();

    // The window sometimes dies with SIGSEGV while it opens (seen before these panels existed, in
    // the window's constructor, about one start in six under load); one more start tells that
    // apart from a fault of the run itself.
    private static (int ExitCode, string Out, string Err) Run(params string[] args)
    {
        var result = GameProcess.Run(true, TimeSpan.FromMinutes(2), args);
        return result.ExitCode == 139 && !result.Out.Contains("trace ", StringComparison.Ordinal)
            ? GameProcess.Run(true, TimeSpan.FromMinutes(2), args)
            : result;
    }

    [SkippableFact]
    public void Esc_in_the_window_pauses_the_level_shows_the_panel_and_the_run_still_ends_with_a_normal_quit()
    {
        using var dir = new TempDir();
        string shot = dir.File("paused.png");
        var (code, stdout, err) = Run(
            "--scene", "2", "--trace", "--data-dir", dir.Path, "--key", "1:Escape", "--screenshot", "1.6:" + shot, "--seconds", "2.5");

        Assert.True(code == 0, $"exit {code}: {err}");
        var trace = Trace(stdout);
        Assert.Equal("quit", trace[^1].Event);
        // Game time stopped at the pause while the run went on for 1.5 s more.
        Assert.InRange(trace[^1].Time, 0.95f, 1.2f);
        var (_, _, colours) = PngProbe.Inspect(shot);
        Assert.True(colours > 8, "the paused frame is a single colour");
    }

    [SkippableFact]
    public void The_titles_quit_question_ends_the_game_when_QUIT_is_chosen()
    {
        using var dir = new TempDir();
        var (code, stdout, err) = Run(
            "--scene", "Main", "--trace", "--data-dir", dir.Path, "--key", "1:Escape", "--key", "1.3:Right", "--key", "1.6:Enter", "--seconds", "30");

        Assert.True(code == 0, $"exit {code}: {err}");
        var trace = Trace(stdout);
        Assert.Equal("quit", trace[^1].Event);
        Assert.InRange(trace[^1].Time, 1.5f, 5f);
    }
}
