namespace PocketTrials.Game.Tests.Window;

public class WindowSmokeTests
{
    [SkippableFact]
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

    [SkippableFact]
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

public class WindowSizeTests
{
    [SkippableTheory]
    [InlineData("64x64")]
    [InlineData("2160x3840")]
    public void The_window_opens_at_tiny_and_huge_sizes_and_draws_the_title(string size)
    {
        using var dir = new TempDir();
        string shot = dir.File("size.png");
        // A stored level skips the intro wait, so the title is up within the run.
        File.WriteAllText(dir.File("preferences.json"), "{\"level\": {\"int\": 1}}");
        var (code, _, err) = GameProcess.Run(true, TimeSpan.FromSeconds(90),
            "--size", size, "--seconds", "1.5", "--screenshot", $"1:{shot}", "--data-dir", dir.Path);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(shot), "no screenshot was saved");
        var (w, h, colours) = PngProbe.Inspect(shot);
        Assert.True(w > 0 && h > 0);
        Assert.True(colours > 2, $"the {size} window drew only {colours} colours");
    }
}
