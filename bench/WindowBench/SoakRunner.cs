using System.Diagnostics;
using System.Globalization;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Windowed;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.WindowBench;

/// <summary>
/// The game's window as a player runs it (vsync, 60 fps, real frame time) with the bot playing
/// level after level for a while; the tour's end is ignored so the same process keeps playing.
/// Every sample prints the resident memory beside the managed heap, so a climb can be told
/// apart as garbage not yet collected or memory still held.
/// </summary>
internal static class SoakRunner
{
    public static void Run(double minutes, double sampleSeconds, RenderQuality? quality, TextWriter output)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "window-bench-soak-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        try
        {
            var host = new GameHost(GameSession.Setup(dataDir) with { LogOutput = TextWriter.Null });
            GameSession.Boot(host, 0, AutoplayMode.A);
            WindowServices.Attach(host);
            using var window = new DesktopWindow(host.Engine, new DesktopWindowOptions { Quality = quality });
            var clock = Stopwatch.StartNew();
            double nextSample = 0;
            output.WriteLine("seconds,rss_mb,heap_mb,committed_mb,gen0,gen1,gen2,gc_pause_ms,scene");
            while (clock.Elapsed.TotalMinutes < minutes)
            {
                window.RunFrame();
                if (clock.Elapsed.TotalSeconds >= nextSample)
                {
                    nextSample += sampleSeconds;
                    Sample(clock.Elapsed.TotalSeconds, host, output);
                }
            }
            Sample(clock.Elapsed.TotalSeconds, host, output);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Sample(double seconds, GameHost host, TextWriter output)
    {
        using var self = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        const double Mb = 1024.0 * 1024.0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seconds:0},{self.WorkingSet64 / Mb:0.0},{GC.GetTotalMemory(false) / Mb:0.0},{gc.TotalCommittedBytes / Mb:0.0},{GC.CollectionCount(0)},{GC.CollectionCount(1)},{GC.CollectionCount(2)},{GC.GetTotalPauseDuration().TotalMilliseconds:0},{host.Engine.Scenes.Active.Name}"));
        output.Flush();
    }
}
