namespace PocketTrials.Game.Tests.Window;

public class WindowSmokeTests
{
    [Fact]
    public void The_real_window_runs_two_seconds_and_its_screenshot_is_a_picture()
    {
        using var dir = new TempDir();
        string shot = dir.File("smoke.png");
        var (code, _, err) = GameProcess.Run(true, TimeSpan.FromSeconds(90),
            "--seconds", "2", "--screenshot", $"1.5:{shot}", "--data-dir", dir.Path);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var (w, h, colours) = PngProbe.Inspect(shot);
        Assert.True(w >= 540 && h >= 960, $"screenshot is {w}x{h}");
        Assert.True(colours > 8, $"the screenshot has only {colours} colours: a blank frame");
    }

    [Fact]
    public void Without_a_display_the_window_says_to_run_headless_and_exits_1()
    {
        var psiEnv = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        try
        {
            var (code, _, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), "--seconds", "1");
            Assert.Equal(1, code);
            var lines = err.Trim().Split('\n');
            Assert.Single(lines);
            Assert.Contains("--headless", lines[0]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", psiEnv);
        }
    }
}
