namespace PocketTrials.Game.Tests.Reliability;

/// <summary>A logout (SIGHUP), Ctrl+C (SIGINT) or a polite kill (SIGTERM) quits as closing the window does: progress is stored.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("HUP", true)]
    [InlineData("TERM", true)]
    public async Task A_quit_signal_is_a_normal_quit_that_stores_the_stage_reached(string signal, bool window)
    {
        using var dir = new TempDir();
        using var screen = window ? new OwnXvfb("-screen 0 640x960x24") : null;
        // No bot: a headless run goes thousands of frames a second, so on a loaded machine a bot
        // could finish the level, and the game go on to the next, before the signal lands.
        string[] mode = window ? ["--trace"] : ["--headless", "--trace", "--frames", "100000000"];
        // The connect level stores the stage it is on when the game quits.
        using var game = ShellGame.Start(screen is null ? "" : $"export DISPLAY={screen.Display}", "", [.. mode, "--scene", "5", "--data-dir", dir.Path]);
        var err = game.StandardError.ReadToEndAsync();
        string? line;
        while ((line = game.StandardOutput.ReadLine()) is not null && !line.EndsWith(" scene 7 5", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        // bash's own kill: a fresh machine may have no kill program.
        using (var kill = System.Diagnostics.Process.Start("bash", ["-c", $"kill -{signal} {game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)}"]))
        {
            kill.WaitForExit();
        }
        string rest = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit");

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {await err}");
        var lines = rest.TrimEnd().Split('\n');
        Assert.EndsWith(" quit", lines[^1], StringComparison.Ordinal);
        Assert.Contains(" prefs Stage ", lines[^2], StringComparison.Ordinal);
        var stored = PrefsProbe.Read(dir.File("preferences.json"));
        Assert.Equal(lines[^2].Split(' ')[^1], stored["Stage"].Number);
    }
}
