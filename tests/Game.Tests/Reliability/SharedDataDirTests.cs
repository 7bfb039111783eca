using System.Globalization;
using System.Text.Json;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>Several games on one data directory, and a file size limit: no line torn, no save lost or half-seen.</summary>
public class SharedDataDirTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public async Task A_second_game_plays_without_saving_and_a_reader_only_ever_sees_whole_files()
    {
        using var dir = new TempDir();
        string prefs = dir.File("preferences.json");
        using var first = ShellGame.Start("", "", "--headless", "--trace", "--autoplay", "A", "--frames", "100000000", "--data-dir", dir.Path);
        var firstErr = first.StandardError.ReadToEndAsync();
        // Its first line comes after its store has opened, and so after it took the directory.
        Assert.NotNull(first.StandardOutput.ReadLine());
        string? lastCurLevel = null;
        var firstOut = Task.Run(() =>
        {
            while (first.StandardOutput.ReadLine() is { } line)
            {
                if (line.Contains(" prefs curLevel ", StringComparison.Ordinal))
                {
                    lastCurLevel = line.Split(' ')[^1];
                }
            }
        });
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() => ReadEveryVersion(prefs, stop.Token));
        try
        {
            var (code, _, err) = ShellGame.Run("", "", Limit, "--headless", "--autoplay", "A", "--seconds", "15", "--data-dir", dir.Path);

            Assert.True(code == 0, err);
            Assert.Single(err.Split('\n'), l => l.Contains("another game is using", StringComparison.Ordinal));
        }
        finally
        {
            using var kill = System.Diagnostics.Process.Start("bash", ["-c", $"kill -TERM {first.Id.ToString(CultureInfo.InvariantCulture)}"]);
            await kill.WaitForExitAsync();
            await first.WaitForExitAsync();
            await firstOut;
            await stop.CancelAsync();
        }

        var (versions, bad) = await reader;
        Assert.True(bad is null, bad);
        Assert.True(versions > 1, $"the reader saw {versions} versions");
        Assert.Equal(0, first.ExitCode);
        Assert.DoesNotContain("another game", await firstErr, StringComparison.Ordinal);
        // Only the first game's progress is on disk.
        Assert.Equal(lastCurLevel, PrefsProbe.Read(prefs)["curLevel"].Number);
    }

    [SkippableFact]
    public void Past_the_file_size_limit_an_analytics_line_is_taken_back_whole_and_the_game_plays_on()
    {
        using var dir = new TempDir();
        string analytics = dir.File("analytics.jsonl");
        // 1,000 bytes of earlier lines; `ulimit -f 1` stops files at 1,024, so the next line cannot fit.
        string line = """{"event":"LevelStart","level":1,"score":0,"time":1.000}""" + "\n";
        File.WriteAllText(analytics, string.Concat(Enumerable.Repeat(line, 1000 / line.Length)).PadRight(999, ' ') + "\n");
        long before = new FileInfo(analytics).Length;

        // W^X maps a large file at start, past the limit; it has nothing to do with saves.
        var (code, stdout, err) = ShellGame.Run("ulimit -f 1; export DOTNET_EnableWriteXorExecute=0", "", Limit,
            "--headless", "--trace", "--autoplay", "A", "--seconds", "30", "--data-dir", dir.Path);

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains(" analytics LevelComplete ", stdout, StringComparison.Ordinal);
        Assert.Equal(before, new FileInfo(analytics).Length);
        Assert.Single(err.Split('\n'), l => l.Contains("analytics.jsonl", StringComparison.Ordinal));
        Assert.True(PrefsProbe.IntOf(PrefsProbe.Read(dir.File("preferences.json")), "curLevel") >= 1);
    }

    /// <summary>Reads the file as fast as it can until stopped; every version seen must be a whole preferences file.</summary>
    internal static (int Versions, string? Bad) ReadEveryVersion(string path, CancellationToken stop)
    {
        int versions = 0;
        byte[] last = [];
        while (!stop.IsCancellationRequested)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                continue;
            }
            if (bytes.AsSpan().SequenceEqual(last))
            {
                continue;
            }
            versions++;
            last = bytes;
            try
            {
                using var doc = JsonDocument.Parse(bytes);
                if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.EnumerateObject().Any())
                {
                    return (versions, $"an empty preferences file: '{System.Text.Encoding.UTF8.GetString(bytes)}'");
                }
            }
            catch (JsonException)
            {
                return (versions, $"a partial preferences file: '{System.Text.Encoding.UTF8.GetString(bytes)}'");
            }
        }
        return (versions, null);
    }
}
