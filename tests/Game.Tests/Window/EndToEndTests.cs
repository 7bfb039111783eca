namespace PocketTrials.Game.Tests.Window;

public class EndToEndTests
{
    private static readonly string[] LevelScenes = ["0", "1", "2", "3", "4", "5", "6"];

    // The window plays the catalogue's first seven rows, one of each kind: the whole thirty take
    // twelve minutes of real time here, and the headless bot tour plays every one of them.
    [SkippableFact]
    public void The_bot_plays_every_kind_of_level_in_the_real_window_wraps_to_the_first_and_exits()
    {
        using var dir = new TempDir();
        string shots = dir.File("wins");
        string catalogue = dir.File("seven.csv");
        var own = File.ReadAllLines(Path.Combine(ChildProcess.RepositoryRoot(), "src", "Game", "Scenes", "Catalogue", "levels.csv"));
        File.WriteAllLines(catalogue, own.Take(1 + LevelScenes.Length));
        var (code, stdout, err) = GameProcess.Run(true, TimeSpan.FromMinutes(10),
            "--autoplay", "A", "--trace", "--data-dir", dir.Path, "--levels", catalogue, "--win-screenshots", shots, "--seconds", "240");
        Assert.True(code == 0, $"exit {code}: {err}");
        var events = stdout.Split('\n').Where(l => l.StartsWith("trace ", StringComparison.Ordinal))
            .Select(l => string.Join(' ', l.Split(' ').Skip(2))).ToList();
        for (int level = 1; level <= LevelScenes.Length; level++)
        {
            Assert.Contains($"analytics LevelComplete {level} 0", events);
        }
        Assert.DoesNotContain("outcome fail", events);
        Assert.Equal("quit", events[^1]);
        Assert.Equal("scene 2 0", events.Last(e => e.StartsWith("scene", StringComparison.Ordinal)));
        foreach (var scene in LevelScenes)
        {
            string shot = Path.Combine(shots, $"win-{scene}.png");
            Assert.True(File.Exists(shot), $"no picture of level {scene} at its win");
            var (_, _, colours) = PngProbe.Inspect(shot);
            Assert.True(colours > 8, $"the win picture of level {scene} is a single colour");
        }
    }
}
