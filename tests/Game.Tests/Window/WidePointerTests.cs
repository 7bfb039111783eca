using System.Diagnostics;

namespace PocketTrials.Game.Tests.Window;

public class WidePointerTests
{
    // Under a landscape virtual screen: the title in a 1920x1080 window (a 608 px wide portrait
    // frame from x 656), clicked as a person would at a window pixel given as $3 $4.
    // The click waits for the title to be traced rather than for a fixed time, and the run ends
    // (SIGTERM is a normal quit) once the level starts or ten seconds have passed: a loaded
    // machine can take seconds to open the window.
    private const string Script = """
        set -u
        dotnet "$1" --scene Main --size 1920x1080 --trace --data-dir "$2" --seconds 60 > "$2/out.txt" 2> "$2/err.txt" &
        pid=$!
        win=$(xdotool search --sync --name "Pocket Trials" | head -1)
        for i in $(seq 300); do grep -q " scene 1 Main" "$2/out.txt" && break; sleep 0.1; done
        sleep 1.5
        xdotool mousemove --window "$win" "$3" "$4"
        xdotool mousedown 1
        sleep 0.15
        xdotool mouseup 1
        for i in $(seq 100); do grep -q " scene 2 0" "$2/out.txt" && break; sleep 0.1; done
        kill $pid
        wait $pid
        """;

    [SkippableTheory]
    // In the bar left of the frame the title's full-screen tap button is not under the pointer;
    // the window's middle is the frame's middle.
    [InlineData(200, 540, false)]
    [InlineData(960, 540, true)]
    [InlineData(1260, 1000, true)]
    public void A_click_in_a_wide_window_reaches_the_game_only_on_the_portrait_frame(int x, int y, bool starts)
    {
        using var dir = new TempDir();
        string script = dir.File("click.sh");
        File.WriteAllText(script, Script);
        Needs.Tools("xvfb-run", "xauth", "bash");
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash", script, GameProcess.GameDll, dir.Path, $"{x}", $"{y}" })
        {
            psi.ArgumentList.Add(a);
        }
        using var process = Process.Start(psi)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(90)), "the window did not finish its run");
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output} {File.ReadAllText(dir.File("err.txt"))}");
        string trace = File.ReadAllText(dir.File("out.txt"));
        Assert.Equal(starts, trace.Contains(" scene 2 0", StringComparison.Ordinal));
    }
}
