using PocketTrials.Game.Cli;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// A data directory that cannot be made (its parent is a regular file, which stops root too):
/// the game plays on from memory, says so once per file, and writes again once it can.
/// </summary>
public class UnwritableDataDirTests
{
    private static List<string> TraceLines(string stdout) =>
        stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("trace ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_game_plays_exactly_as_with_a_good_directory_and_warns_once_per_file()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("blocker"), "");
        string blocked = Path.Combine(dir.File("blocker"), "data");
        string[] args = ["--headless", "--trace", "--autoplay", "A", "--seconds", "30"];

        var (code, stdout, err) = GameProcess.Run(false, TimeSpan.FromSeconds(60), [.. args, "--data-dir", blocked]);
        var (goodCode, goodStdout, goodErr) = GameProcess.Run(false, TimeSpan.FromSeconds(60), [.. args, "--data-dir", dir.File("good")]);

        Assert.Equal(0, code);
        Assert.True(goodCode == 0, goodErr);
        var trace = TraceLines(stdout);
        // Progress is kept in memory: levels count on as they do when the writes succeed.
        Assert.True(trace.Count(l => l.Contains(" prefs curLevel ", StringComparison.Ordinal)) >= 3, stdout);
        Assert.Equal(TraceLines(goodStdout), trace);
        // The one line saying a headless run has no sound is not a warning.
        var warnings = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.Contains("no sound", StringComparison.Ordinal)).ToArray();
        Assert.Single(warnings, w => w.Contains("preferences.json", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("analytics.jsonl", StringComparison.Ordinal));
        Assert.Equal(2, warnings.Length);
        Assert.False(File.Exists(blocked));
    }

    [Fact]
    public void When_the_directory_becomes_writable_the_progress_kept_in_memory_reaches_the_disk()
    {
        using var dir = new TempDir();
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "");
        string data = Path.Combine(blocker, "data");
        var log = new StringWriter();
        var host = GameSession.Start(GameSession.Setup(data, captureTrace: true) with { LogOutput = log }, 0, AutoplayMode.A);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == 2, 10f));
        Assert.Equal(1, host.Engine.Preferences.GetInt(PrefKeys.CurLevel));

        File.Delete(blocker);
        Directory.CreateDirectory(data);
        // The failed write is retried with the next change (or a second later, not every frame).
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == 3, 30f));
        host.Step();
        var stored = PrefsProbe.Read(Path.Combine(data, "preferences.json"));
        Assert.Equal(2, PrefsProbe.IntOf(stored, PrefKeys.CurLevel));
        Assert.Equal(3, PrefsProbe.IntOf(stored, PrefKeys.Level));
        // Only the event raised during the outage is missing from the file.
        string[] events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Equal(["LevelComplete", "LevelStart"], events.Select(EventName));
        Assert.Equal(2, log.ToString().Split('\n').Count(l => l.StartsWith("warning:", StringComparison.Ordinal)));
    }

    private static string EventName(string jsonLine)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(jsonLine);
        return doc.RootElement.GetProperty("event").GetString() ?? "";
    }
}
