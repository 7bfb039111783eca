namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Standard output or error that cannot be written (/dev/full stands for a full disk) never ends
/// the game: it plays to the end, saves its progress, and keeps its exit codes.
/// </summary>
public class FailingOutputTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [SkippableTheory]
    // The trace cannot be written.
    [InlineData(">/dev/full", false)]
    // The log cannot be written, and the save fails too, so the "could not save" warning itself fails.
    [InlineData("2>/dev/full", true)]
    [InlineData(">/dev/full 2>/dev/full", true)]
    public void The_game_plays_on_to_a_normal_quit(string redirects, bool unwritableDataDir)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "");
        string data = unwritableDataDir ? Path.Combine(dir.File("blocker"), "data") : dir.File("data");

        var (code, _, err) = ShellGame.Run("", redirects, Limit,
            "--headless", "--trace", "--autoplay", "A", "--seconds", "12", "--data-dir", data);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.DoesNotContain("Unhandled exception", err, StringComparison.Ordinal);
        if (!unwritableDataDir)
        {
            Assert.True(PrefsProbe.IntOf(PrefsProbe.Read(Path.Combine(data, "preferences.json")), "curLevel") >= 1);
            Assert.Contains("trace is switched off", err, StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void Bad_arguments_still_exit_2_when_the_error_line_cannot_be_written()
    {
        var (code, _, _) = ShellGame.Run("", "2>/dev/full", Limit, "--headless", "--bogus");
        Assert.Equal(2, code);
        var (helpCode, _, _) = ShellGame.Run("", ">/dev/full", Limit, "--help");
        Assert.Equal(0, helpCode);
    }
}
