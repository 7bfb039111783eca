using System.Globalization;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// A logout (SIGHUP), Ctrl+C (SIGINT) or a polite kill (SIGTERM) quits as closing the window does:
/// progress is stored, the game says which signal ended it, and it ends within a time limit.
/// </summary>
public class QuitSignalTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [SkippableTheory]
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
        try
        {
            // Both streams are read as they come, so a game that ignores the signal fails on the time limit, not a read.
            var stdout = new LineWatch(game, " scene 7 5");
            var err = game.StandardError.ReadToEndAsync();
            await stdout.Seen.WaitAsync(Limit);

            // bash's own kill: a fresh machine may have no kill program.
            using (var kill = System.Diagnostics.Process.Start("bash", ["-c", $"kill -{signal} {game.Id.ToString(CultureInfo.InvariantCulture)}"]))
            {
                await kill.WaitForExitAsync();
            }
            // Well past the game's own 10 s grace, so only a game that never ends fails here
            // (a loaded machine took the quit past 30 s twice).
            await game.WaitForExitAsync().WaitAsync(Limit);
            var all = await stdout.AllLines(Limit);

            string errors = await err.WaitAsync(Limit);
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors}");
            // Ended by the signal sent, not by another one or by running out.
            Assert.Contains($"pocket-trials: SIG{signal} received; quitting", errors, StringComparison.Ordinal);
            Assert.EndsWith(" quit", all[^1], StringComparison.Ordinal);
            Assert.Contains(" prefs Stage ", all[^2], StringComparison.Ordinal);
            var stored = PrefsProbe.Read(dir.File("preferences.json"));
            Assert.Equal(all[^2].Split(' ')[^1], stored["Stage"].Number);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }
}
