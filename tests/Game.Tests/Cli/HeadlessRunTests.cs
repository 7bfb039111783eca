using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Cli;

public class HeadlessRunTests
{
    private static List<string> TraceEvents(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("trace ", StringComparison.Ordinal))
            .Select(l => string.Join(' ', l.Split(' ').Skip(2)))
            .ToList();

    [Fact]
    public void The_start_up_road_from_a_fresh_data_directory_and_again()
    {
        using var dir = new TempDir();
        string[] args = ["--headless", "--trace", "--data-dir", dir.Path, "--seconds", "7", "--tap", "5.5:0.5,0.5"];
        var (code, stdout, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), args);
        Assert.True(code == 0, err);
        var events = TraceEvents(stdout);
        Assert.Equal("scene 0 Intro", events[0]);
        Assert.Contains("scene 1 Main", events);
        int start = events.IndexOf("analytics LevelStart 1 0");
        Assert.Equal(["prefs curLevel 1", "prefs level 1", "scene 2 0"], events.Skip(start + 1).Take(3));
        Assert.Equal("quit", events[^1]);
        Assert.StartsWith("trace 0.000 scene 0 Intro", stdout.Split('\n')[0]);

        var (code2, stdout2, _) = GameProcess.Run(false, TimeSpan.FromSeconds(60), args);
        Assert.Equal(0, code2);
        var scenes = stdout2.Split('\n').Where(l => l.Contains(" scene ", StringComparison.Ordinal)).ToArray();
        Assert.StartsWith("trace 0.017 scene 1 Main", scenes[1]);
    }

    [Fact]
    public void Another_catalogue_is_played_and_a_bad_one_refused_before_anything_starts()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("mine.csv"), "name,kind,path,reach\nnarrow,bridge,-0.8 -0.5; 0.8 -0.5,0.3\n");
        var (code, stdout, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), "--headless", "--trace", "--data-dir", dir.Path, "--levels", dir.File("mine.csv"), "--scene", "narrow", "--autoplay", "A", "--seconds", "8");
        Assert.True(code == 0, err);
        var events = TraceEvents(stdout);
        Assert.Equal("scene 2 narrow", events[0]);
        Assert.Contains("outcome win", events);

        File.WriteAllText(dir.File("bad.csv"), "name,kind\nnarrow,bridges\n");
        (code, stdout, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), "--headless", "--trace", "--data-dir", dir.Path, "--levels", dir.File("bad.csv"));
        Assert.Equal(2, code);
        Assert.Equal($"pocket-trials: {dir.File("bad.csv")} row 2, column kind: 'bridges' is not a kind of level (melee-a, melee-b, horde-placed, horde-spawner, throw, connect, bridge)", err.Trim());
        Assert.DoesNotContain("trace", stdout);
    }

    [Theory]
    [InlineData("--size", "12x12")]
    [InlineData("--tap", "nonsense")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--bogus")]
    public void Bad_arguments_get_one_line_and_exit_code_2(params string[] args)
    {
        var (code, _, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), ["--headless", .. args]);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
    }
}
