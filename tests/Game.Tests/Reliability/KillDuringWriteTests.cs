using System.Diagnostics;
using System.Globalization;
using PocketTrials.Game.Tests.Window;
using Xunit.Abstractions;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The real game, playing by itself, killed with SIGKILL 10 us to 30 ms after it announces a
/// preferences write, again and again on one data directory. The trace line of a write comes
/// before the write reaches the disk, so these kills land before, inside and after the write.
/// Meanwhile a reader polls the file as fast as it can: every version it sees must be whole, so a
/// write in place (truncate, write, sync) fails here even when no kill lands inside it. Headless
/// the frame writes; in the window the writer thread does, so the kills land there too.
/// </summary>
public class KillDuringWriteTests(ITestOutputHelper output)
{
    private const double MinDelayMicroseconds = 10;
    private const double MaxDelayMicroseconds = 30_000;
    private const int KilledExitCode = 128 + 9;
    private static readonly TimeSpan RoundLimit = TimeSpan.FromSeconds(60);

    private sealed record Round(List<(string Stamp, string Key, string Value)> Writes, bool Killed, string Err);

    private sealed class ChainStats
    {
        public int Kills;
        public int Writes;
        public int OldKept;
        public int TmpLeft;
        public int Versions;
    }

    [SkippableTheory]
    // The window plays in real time, so it has fewer rounds.
    [InlineData(false, 4, 8)]
    [InlineData(true, 2, 4)]
    public async Task Every_restart_after_a_kill_mid_write_finds_the_old_or_the_new_progress(bool window, int chainCount, int rounds)
    {
        var chains = await Task.WhenAll(Enumerable.Range(0, chainCount)
            .Select(c => Task.Factory.StartNew(() => RunChain(c, window, rounds), TaskCreationOptions.LongRunning)));

        int kills = chains.Sum(s => s.Kills);
        int oldKept = chains.Sum(s => s.OldKept);
        int tmpLeft = chains.Sum(s => s.TmpLeft);
        output.WriteLine($"kills {kills}, write frames {chains.Sum(s => s.Writes)}, old value kept {oldKept}, .tmp left {tmpLeft}, versions read {chains.Sum(s => s.Versions)}");
        Assert.True(kills >= chainCount * rounds / 2, $"only {kills} rounds ended in a kill");
        // Proof that the kills reached into writes: some left the old value or a half-made temp file.
        Assert.True(oldKept + tmpLeft > 0, "no kill landed inside a write; the test proved nothing");
    }

    private ChainStats RunChain(int chain, bool window, int rounds)
    {
        using var dir = new TempDir();
        using var screen = window ? new OwnXvfb("-screen 0 640x960x24") : null;
        string file = dir.File("preferences.json");
        var rng = new Random(7919 * (chain + 1));
        var stats = new ChainStats();
        var onDisk = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stopReading = new CancellationTokenSource();
        var reader = Task.Factory.StartNew(() => SharedDataDirTests.ReadEveryVersion(file, stopReading.Token), TaskCreationOptions.LongRunning);
        for (int r = 0; r < rounds; r++)
        {
            // Spread over three decades: before the write starts, inside the fsync, after the rename.
            double delay = MinDelayMicroseconds * Math.Pow(MaxDelayMicroseconds / MinDelayMicroseconds, rng.NextDouble());
            var round = RunRound(dir.Path, screen?.Display, rng.Next(1, 4), delay);
            string where = $"{(window ? "window" : "headless")} chain {chain} round {r}";
            Assert.DoesNotContain("Preferences:", round.Err);
            Assert.True(round.Writes.Count > 0, $"{where}: no write before the game ended");
            // A round killed before its first win may have written only "level" (the title's tap) or the connect level's stage.
            if (onDisk.TryGetValue("curLevel", out string? stored) && round.Writes.FindIndex(w => w.Key == "curLevel") is int at and >= 0)
            {
                // The game read the file: its first write counts on from the stored level.
                var first = round.Writes[at];
                Assert.True(int.Parse(first.Value, CultureInfo.InvariantCulture) == int.Parse(stored, CultureInfo.InvariantCulture) + 1, $"{where}: first curLevel {first.Value} after {stored} on disk");
            }

            var states = StatesAfterEachFrame(onDisk, round.Writes);
            var disk = File.Exists(file) ? PrefsProbe.Read(file) : [];
            foreach (var e in disk)
            {
                Assert.True(e.Key == "Stage" ? e.Value.Tag == "float" : e.Value.Tag == "int", $"{where}: {e.Key} is {e.Value.Tag}");
            }
            var found = disk.ToDictionary(e => e.Key, e => e.Value.Number, StringComparer.Ordinal);
            bool isNew = SameState(found, states[^1]);
            // Behind the frame one copy is written at a time and a change meanwhile waits for the
            // next, so a kill may find any whole state of the round; a mixture is never whole.
            bool isOld = window ? states.Any(s => SameState(found, s)) : SameState(found, states[^2]);
            Assert.True(isNew || (round.Killed && isOld),
                $"{where}: disk holds {Show(found)}; the last two states were {Show(states[^2])} and {Show(states[^1])}");
            Assert.Empty(Directory.GetFiles(dir.Path, "preferences.json.corrupt-*"));

            stats.Kills += round.Killed ? 1 : 0;
            stats.Writes += states.Count - 1;
            stats.OldKept += !isNew ? 1 : 0;
            bool tmpLeft = Directory.GetFiles(dir.Path, "preferences.json.*.tmp").Length > 0;
            stats.TmpLeft += tmpLeft ? 1 : 0;
            output.WriteLine($"{where}: {(round.Killed ? $"killed {delay:F0} us" : "quit")} after {states.Count - 1} write frames, disk {Show(found)}{(isNew ? "" : " (old)")}{(tmpLeft ? " +tmp" : "")}");
            onDisk = found;
        }

        stopReading.Cancel();
        var (versions, bad) = reader.GetAwaiter().GetResult();
        Assert.True(bad is null, $"chain {chain}: a reader saw {bad}");
        stats.Versions = versions;

        // A plain start on what the kills left: read as it is (straight to the title), not moved aside.
        var (code, stdout, err) = GameProcess.Run(false, RoundLimit, "--headless", "--trace", "--frames", "3", "--data-dir", dir.Path);
        Assert.True(code == 0, err);
        Assert.DoesNotContain("Preferences:", err);
        Assert.Contains("trace 0.017 scene 1 Main", stdout);
        Assert.Empty(Directory.GetFiles(dir.Path, "preferences.json.corrupt-*"));
        Assert.True(SameState(PrefsProbe.Read(file).ToDictionary(e => e.Key, e => e.Value.Number), onDisk), "a plain start changed the progress");
        return stats;
    }

    /// <summary>Plays until the <paramref name="writeFrames"/>-th frame that traces a write, waits the delay, kills.</summary>
    private static Round RunRound(string dataDir, string? display, int writeFrames, double delayMicroseconds)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] mode = display is null ? ["--headless", "--frames", "100000000"] : [];
        if (display is not null)
        {
            psi.Environment["DISPLAY"] = display;
        }
        foreach (string a in (string[])[GameProcess.GameDll, .. mode, "--trace", "--autoplay", "A", "--data-dir", dataDir])
        {
            psi.ArgumentList.Add(a);
        }
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        var err = process.StandardError.ReadToEndAsync();
        bool timedOut = false;
        using var watchdog = new Timer(_ =>
        {
            timedOut = true;
            process.Kill();
        }, null, RoundLimit, Timeout.InfiniteTimeSpan);

        var writes = new List<(string Stamp, string Key, string Value)>();
        int frames = 0;
        while (frames < writeFrames && process.StandardOutput.ReadLine() is { } line)
        {
            if (ParseWrite(line) is { } w)
            {
                frames += writes.Count == 0 || writes[^1].Stamp != w.Stamp ? 1 : 0;
                writes.Add(w);
            }
        }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < delayMicroseconds)
        {
            Thread.SpinWait(10);
        }
        process.Kill();
        // Lines the game wrote before it died are still in the pipe.
        foreach (string line in process.StandardOutput.ReadToEnd().Split('\n'))
        {
            if (ParseWrite(line) is { } w)
            {
                writes.Add(w);
            }
        }
        process.WaitForExit();
        Assert.False(timedOut, "the game made too few writes in time");
        return new Round(writes, process.ExitCode == KilledExitCode, err.Result);
    }

    private static (string Stamp, string Key, string Value)? ParseWrite(string line)
    {
        var f = line.Split(' ');
        return f.Length == 5 && f[0] == "trace" && f[2] == "prefs" ? (f[1], f[3], f[4]) : null;
    }

    /// <summary>The progress before the round and after each frame that wrote (one file write a frame).</summary>
    private static List<Dictionary<string, string>> StatesAfterEachFrame(Dictionary<string, string> start, List<(string Stamp, string Key, string Value)> writes)
    {
        var states = new List<Dictionary<string, string>> { new(start, StringComparer.Ordinal) };
        string? stamp = null;
        foreach (var w in writes)
        {
            if (w.Stamp != stamp)
            {
                states.Add(new Dictionary<string, string>(states[^1], StringComparer.Ordinal));
                stamp = w.Stamp;
            }
            states[^1][w.Key] = w.Value;
        }
        return states;
    }

    private static bool SameState(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(e => b.TryGetValue(e.Key, out string? v) && v == e.Value);

    private static string Show(Dictionary<string, string> state) =>
        state.Count == 0 ? "nothing" : string.Join(",", state.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));
}
