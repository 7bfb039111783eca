using System.Diagnostics;
using PocketTrials.Game.Tests.Reliability;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Game.Tests.Window;

/// <summary>The window as the desktop sees it: its icon on the window, its log in the data directory.</summary>
public sealed class WindowIconTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public async Task The_window_carries_the_games_icon_in_every_size_and_its_run_writes_the_log()
    {
        Needs.Tools("xdotool", "xprop");
        using var dir = new TempDir();
        using var xvfb = new OwnXvfb("-screen 0 640x1000x24");
        var psi = ChildProcess.Captured("dotnet", [GameProcess.GameDll, "--seconds", "8", "--data-dir", dir.File("data")]);
        psi.Environment["DISPLAY"] = xvfb.Display;
        using var game = Process.Start(psi)!;
        var err = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        string icon = "";
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited && !icon.Contains("Icon (128 x 128)", StringComparison.Ordinal))
        {
            string window = X(xvfb, "xdotool", "search", "--name", "Pocket Trials").Split('\n')[0].Trim();
            icon = window.Length > 0 ? X(xvfb, "xprop", "-id", window, "_NET_WM_ICON") : "";
            await Task.Delay(200);
        }
        Assert.True(game.WaitForExit(Limit), "the game did not end");

        Assert.Equal(0, game.ExitCode);
        foreach (int size in PocketTrials.Game.Content.GameIcon.WindowSizes)
        {
            Assert.Contains($"Icon ({size} x {size})", icon, StringComparison.Ordinal);
        }
        // The game's own lines; a native library's (ALSA's, without a sound card) bypass the game's log.
        string[] ours = [.. (await err).ReplaceLineEndings("\n").Split('\n').Where(l => l.StartsWith("pocket-trials: ", StringComparison.Ordinal))];
        string[] logged = File.ReadAllLines(Path.Combine(dir.File("data"), LogFile.FileName));
        Assert.NotEmpty(ours);
        Assert.Equal(ours, logged.Where(l => l.StartsWith("pocket-trials: ", StringComparison.Ordinal)));
    }

    private static string X(OwnXvfb xvfb, string tool, params string[] args)
    {
        var psi = ChildProcess.Captured(tool, args);
        psi.Environment["DISPLAY"] = xvfb.Display;
        return ChildProcess.Run(psi, TimeSpan.FromSeconds(20), tool).Out;
    }
}
