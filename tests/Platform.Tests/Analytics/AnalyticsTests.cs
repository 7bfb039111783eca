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

    [Fact]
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

    [Fact]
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

    [Fact]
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

    [Theory]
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

    [Fact]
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

    [Fact]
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

    [Fact]
    public async Task A_FIFO_in_place_of_the_file_does_not_hang_the_game()
    {
        SaveSafetyTests.MakeFifo(_dir.File("analytics.jsonl"));
        var analytics = Open(_dir.Path);

        await Task.Run(() => analytics.LevelStart(1, 0)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Single(_warnings);
    }
}
