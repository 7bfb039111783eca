using System.Text.Json;
using PocketTrials.Platform.Analytics;
using PocketTrials.Platform.Tests.Persistence;
// The type shares its namespace's last name; an alias keeps lookups from finding the namespace.
using AnalyticsService = PocketTrials.Platform.Analytics.Analytics;

namespace PocketTrials.Platform.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly List<string> _warnings = [];
    private readonly List<(string Kind, string Fields)> _traces = [];
    private double _now;

    private AnalyticsService Open(string? directory) =>
        new(directory, () => _now, _warnings.Add, (kind, fields) => _traces.Add((kind, fields)));

    public void Dispose() => _dir.Dispose();

    [SkippableFact]
    public void Each_event_appends_one_json_line_holding_its_fields()
    {
        var analytics = Open(_dir.Path);
        _now = 12.345;
        analytics.LevelStart(1, 0);
        _now = 20.0;
        analytics.LevelFailed(1, 30);
        _now = 21.23456;
        analytics.LevelRestart(1, 30);
        // A second instance (next run) appends rather than replacing.
        var nextRun = Open(_dir.Path);
        _now = 0.0004;
        nextRun.LevelSkip(2, 40);
        _now = 99.9996;
        nextRun.LevelComplete(3, -5);

        string[] lines = File.ReadAllLines(_dir.File("analytics.jsonl"));

        Assert.Equal("""{"event":"LevelStart","level":1,"score":0,"time":12.345}""", lines[0]);
        (string Name, int Level, int Score, string Time)[] expected =
        [
            ("LevelStart", 1, 0, "12.345"),
            ("LevelFailed", 1, 30, "20.000"),
            ("LevelRestart", 1, 30, "21.235"),
            ("LevelSkip", 2, 40, "0.000"),
            ("LevelComplete", 3, -5, "100.000"),
        ];
        Assert.Equal(expected.Length, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            Assert.Equal(expected[i].Name, root.GetProperty("event").GetString());
            Assert.Equal(expected[i].Level, root.GetProperty("level").GetInt32());
            Assert.Equal(expected[i].Score, root.GetProperty("score").GetInt32());
            Assert.Equal(expected[i].Time, root.GetProperty("time").GetRawText());
        }
        Assert.Empty(_warnings);
    }

    [SkippableFact]
    public void Events_are_traced_and_kept_in_memory_even_before_initialise()
    {
        var analytics = Open(null);
        _now = 1.5;
        analytics.LevelStart(1, 0);
        Assert.False(analytics.IsInitialised);

        analytics.Initialise();
        _now = 4.25;
        analytics.LevelComplete(1, 120);

        Assert.True(analytics.IsInitialised);
        Assert.Equal(
            [new AnalyticsEvent("LevelStart", 1, 0, 1.5), new AnalyticsEvent("LevelComplete", 1, 120, 4.25)],
            analytics.Events);
        Assert.Equal([("analytics", "LevelStart 1 0"), ("analytics", "LevelComplete 1 120")], _traces);
        Assert.Null(analytics.FilePath);
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path));
    }

    [SkippableFact]
    public void An_unwritable_directory_warns_once_and_never_reaches_the_caller()
    {
        var analytics = Open(_dir.Unwritable(out _));
        analytics.Initialise();

        analytics.LevelStart(1, 0);
        analytics.LevelFailed(1, 10);
        analytics.LevelRestart(1, 10);

        Assert.Single(_warnings);
        Assert.Equal(3, analytics.Events.Count);
        Assert.Equal(3, _traces.Count);
    }

    [SkippableTheory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_broken_clock_still_writes_a_valid_line(double badTime)
    {
        var analytics = Open(_dir.Path);
        _now = badTime;
        analytics.LevelStart(2, 7);

        using var doc = JsonDocument.Parse(File.ReadAllText(_dir.File("analytics.jsonl")));
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("time").ValueKind);
        Assert.Equal(7, doc.RootElement.GetProperty("score").GetInt32());
    }

    [SkippableFact]
    public async Task Writers_sharing_the_file_each_land_every_line_whole()
    {
        // Eight games on one data directory, as threads: without O_APPEND they overwrite each other.
        const int Writers = 8;
        const int Events = 150;
        await Task.WhenAll(Enumerable.Range(0, Writers).Select(w => Task.Run(() =>
        {
            var analytics = new AnalyticsService(_dir.Path, () => w, _ => { }, null);
            for (int i = 0; i < Events; i++)
            {
                analytics.LevelComplete(w, i);
            }
        })));

        string[] lines = File.ReadAllLines(_dir.File("analytics.jsonl"));

        Assert.Equal(Writers * Events, lines.Length);
        var seen = lines.Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            return (doc.RootElement.GetProperty("level").GetInt32(), doc.RootElement.GetProperty("score").GetInt32());
        }).ToHashSet();
        Assert.Equal(Writers * Events, seen.Count);
    }

    [SkippableFact]
    public void A_link_in_place_of_the_file_is_not_written_through()
    {
        using var outside = new TempDirectory();
        string target = outside.File("outside.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(_dir.File("analytics.jsonl"), target);
        var analytics = Open(_dir.Path);

        analytics.LevelStart(1, 0);
        analytics.LevelComplete(1, 5);

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Single(_warnings);
        Assert.Equal(2, analytics.Events.Count);
    }

    [SkippableFact]
    public async Task A_FIFO_in_place_of_the_file_does_not_hang_the_game()
    {
        SaveSafetyTests.MakeFifo(_dir.File("analytics.jsonl"));
        var analytics = Open(_dir.Path);

        await Task.Run(() => analytics.LevelStart(1, 0)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Single(_warnings);
    }

    [SkippableFact]
    public void A_hard_link_in_place_of_the_file_is_not_written_through_and_the_game_says_so_once()
    {
        using var outside = new TempDirectory();
        string target = outside.File("elsewhere.txt");
        File.WriteAllText(target, "keep me\n");
        // A second name of a file outside the data directory (same file system: both under the temp folder).
        Link(target, _dir.File("analytics.jsonl"));

        var analytics = Open(_dir.Path);
        analytics.LevelStart(1, 0);
        analytics.LevelComplete(1, 0);

        Assert.Equal("keep me\n", File.ReadAllText(target));
        Assert.Contains("hard link", Assert.Single(_warnings), StringComparison.Ordinal);
        Assert.Equal(2, analytics.Events.Count);
    }

    [SkippableFact]
    public void Only_the_most_recent_events_stay_in_memory_while_the_file_keeps_them_all()
    {
        var analytics = Open(_dir.Path);
        for (int level = 1; level <= AnalyticsService.KeptEvents + 50; level++)
        {
            analytics.LevelStart(level, 0);
        }

        Assert.Equal(AnalyticsService.KeptEvents, analytics.Events.Count);
        Assert.Equal(51, analytics.Events[0].Level);
        Assert.Equal(AnalyticsService.KeptEvents + 50, analytics.Events[^1].Level);
        Assert.Equal(AnalyticsService.KeptEvents + 50, File.ReadAllLines(_dir.File("analytics.jsonl")).Length);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Past_its_cap_the_file_starts_anew_beside_the_full_one_but_only_in_the_game_that_saves_there(bool holdsTheDirectory)
    {
        // The game that holds the directory's lock rotates; another game on it only appends.
        var saves = new PocketTrials.Platform.Persistence.SaveDirectory(_dir.Path, _warnings.Add);
        if (holdsTheDirectory)
        {
            Assert.True(saves.Claim());
        }
        string file = _dir.File("analytics.jsonl");
        string old = _dir.File("analytics.old.jsonl");
        File.WriteAllText(old, "the one before\n");
        File.WriteAllText(file, new string('x', (int)AnalyticsService.RotateBytes - 20) + "\n");
        var analytics = new AnalyticsService(saves, () => _now, _warnings.Add, null);

        analytics.LevelStart(1, 0);
        analytics.LevelStart(2, 0);
        analytics.LevelStart(3, 0);

        if (holdsTheDirectory)
        {
            // The line that passed the cap went into the full file, which replaced the old one.
            string[] full = File.ReadAllLines(old);
            Assert.Contains("\"level\":1,", full[^1], StringComparison.Ordinal);
            Assert.Equal(2, File.ReadAllLines(file).Length);
            Assert.Contains("\"level\":3,", File.ReadAllLines(file)[^1], StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal("the one before\n", File.ReadAllText(old));
            Assert.Equal(4, File.ReadAllLines(file).Length);
        }
        Assert.Empty(_warnings);
    }

    private static void Link(string existing, string newName)
    {
        Needs.Tools("ln");
        using var ln = System.Diagnostics.Process.Start("ln", [existing, newName]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }
}
