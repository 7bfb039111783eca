using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Window;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The log a player can find and the report a crash leaves, from the built game as a process,
/// with a fault injected the way the README documents for tests.
/// </summary>
public sealed class CrashAndLogTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [SkippableTheory]
    [InlineData("crash", false)]
    [InlineData("crash-thread", false)]
    [InlineData("crash-thread", true)]
    public void An_unexpected_error_leaves_a_report_says_where_in_one_line_and_exits_non_zero(string fault, bool window)
    {
        using var dir = new TempDir();
        string data = dir.File("data");
        // Long enough that only the fault can end the run early.
        string[] args = window ? ["--seconds", "20", "--data-dir", data] : ["--headless", "--seconds", "600", "--data-dir", data];

        var (code, _, err) = Run(window, fault, args);

        Assert.True(code == Crashes.ExitCode, $"exit {code}: {err}");
        string[] ours = [.. Lines(err).Where(l => l.StartsWith("pocket-trials: stopped", StringComparison.Ordinal))];
        string line = Assert.Single(ours);
        Assert.DoesNotContain(Lines(err), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        string report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.EndsWith($"the report is in {report}", line, StringComparison.Ordinal);

        string text = File.ReadAllText(report);
        Assert.StartsWith($"Pocket Trials {GameVersion.Text} stopped on an error at ", text, StringComparison.Ordinal);
        Assert.Contains("system: ", text, StringComparison.Ordinal);
        Assert.Contains($"an injected fault (POCKET_TRIALS_TEST_FAULT={fault})", text, StringComparison.Ordinal);
        // The lines logged before it came along, the game's own sound line among them.
        Assert.Contains("pocket-trials: no sound", text, StringComparison.Ordinal);
        Assert.Contains(line, File.ReadAllText(Path.Combine(data, LogFile.FileName)), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Every_run_writes_its_lines_to_the_log_and_keeps_the_previous_runs_log()
    {
        using var dir = new TempDir();
        string data = dir.File("data");

        var first = Run(false, null, "--headless", "--frames", "2", "--data-dir", data);
        var second = Run(false, null, "--headless", "--frames", "2", "--data-dir", data, "--audio-out", dir.File("mix.wav"));

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.Equal(Lines(second.Err), Lines(File.ReadAllText(Path.Combine(data, LogFile.FileName))));
        Assert.Equal(Lines(first.Err), Lines(File.ReadAllText(Path.Combine(data, LogFile.OldFileName))));
        Assert.Contains("sound is rendered offline", second.Err, StringComparison.Ordinal);
    }

    private static string[] Lines(string text) => text.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static (int ExitCode, string Out, string Err) Run(bool window, string? fault, params string[] args)
    {
        // A server of the test's own, not xvfb-run, whose clean-up can change the exit code.
        using var xvfb = window ? new OwnXvfb("-screen 0 640x1000x24") : null;
        var psi = ChildProcess.Captured("dotnet", [GameProcess.GameDll, .. args]);
        if (xvfb is not null)
        {
            psi.Environment["DISPLAY"] = xvfb.Display;
        }
        if (fault is not null)
        {
            psi.Environment["POCKET_TRIALS_TEST_FAULT"] = fault;
        }
        return ChildProcess.Run(psi, Limit, "the game");
    }
}
