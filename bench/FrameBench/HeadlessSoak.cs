using System.Diagnostics;
using System.Globalization;
using PocketTrials.Game;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Bench;

/// <summary>
/// The bot playing headless as fast as the machine goes, tour after tour in one process (the
/// tour's end is ignored), saving into a data directory of its own. A half hour is hundreds of
/// thousands of level events: whatever the game keeps per event or per level shows as growth of
/// the resident memory or of the files.
/// </summary>
internal static class HeadlessSoak
{
    public static void Run(double minutes, double sampleSeconds, TextWriter output)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "frame-bench-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            var host = new GameHost(GameSession.Setup(dataDir) with { LogOutput = TextWriter.Null });
            GameSession.Boot(host, 0, AutoplayMode.A);
            SoundArrival.Now(host);
            var clock = Stopwatch.StartNew();
            double nextSample = 0;
            long frames = 0;
            output.WriteLine("seconds,rss_mb,heap_mb,frames,events_kept,data_dir_kb");
            while (clock.Elapsed.TotalMinutes < minutes)
            {
                host.Step();
                frames++;
                if (clock.Elapsed.TotalSeconds >= nextSample)
                {
                    nextSample += sampleSeconds;
                    Sample(clock.Elapsed.TotalSeconds, frames, host, dataDir, output);
                }
            }
            Sample(clock.Elapsed.TotalSeconds, frames, host, dataDir, output);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Sample(double seconds, long frames, GameHost host, string dataDir, TextWriter output)
    {
        using var self = Process.GetCurrentProcess();
        const double Mb = 1024.0 * 1024.0;
        long bytes = 0;
        foreach (var file in new DirectoryInfo(dataDir).EnumerateFiles())
        {
            bytes += file.Length;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seconds:0},{self.WorkingSet64 / Mb:0.0},{GC.GetTotalMemory(false) / Mb:0.0},{frames},{host.Engine.Analytics.Events.Count},{bytes / 1024}"));
        output.Flush();
    }
}
