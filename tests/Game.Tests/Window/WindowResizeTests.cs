using System.Diagnostics;

namespace PocketTrials.Game.Tests.Window;

public class WindowResizeTests
{
    // Under the virtual screen: start the game, then resize its window from outside (as a user
    // dragging its border would) to tiny, wide, tall and back, while it runs.
    private const string Script = """
        set -u
        dotnet "$1" --data-dir "$2" --seconds 6 --screenshot 5.5:"$2/after.png" > "$2/out.txt" 2> "$2/err.txt" &
        pid=$!
        win=$(xdotool search --sync --name "Pocket Trials" | head -1)
        for size in "200 300" "1800 1200" "300 2000" "540 960"; do
          sleep 0.7
          xdotool windowsize "$win" $size
        done
        wait $pid
        """;

    [SkippableFact]
    public void Resizing_the_running_window_to_tiny_and_huge_and_back_keeps_it_running_and_laid_out()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), "{\"level\": {\"int\": 1}}");
        string script = dir.File("resize.sh");
        File.WriteAllText(script, Script);
        Needs.Tools("xvfb-run", "xauth", "bash");
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 2000x2200x24", "bash", script, GameProcess.GameDll, dir.Path })
        {
            psi.ArgumentList.Add(a);
        }
        using var process = Process.Start(psi)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the resized window did not finish its run");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output} {File.ReadAllText(dir.File("err.txt"))}");
        var (w, h, colours) = PngProbe.Inspect(dir.File("after.png"));
        Assert.Equal((540, 960), (w, h));
        Assert.True(colours > 8, "after the resizes the window drew a blank frame");
    }
}
