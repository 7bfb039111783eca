using System.Diagnostics;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Bench;

/// <summary>
/// Plays one level scene headless with the bot and measures its steady frames. When the bot
/// wins and leaves the scene, the frame that loads the next one is dropped and the scene is
/// started again (warmed up again) until enough frames of it have been measured.
/// </summary>
internal static class SceneRunner
{
    private static bool _firstFrameSeen;

    public static SceneResult Run(int buildIndex, int warmup, int frames)
    {
        long ticks = 0;
        long bytes = 0;
        int gen0 = 0;
        int measured = 0;
        int plays = 0;
        int maxTrolls = 0;
        int allocating = 0;
        double loadMs = 0;
        double? processMs = null;
        var windows = new List<string>();
        string name = "";

        while (measured < frames)
        {
            plays++;
            if (plays > 50)
            {
                throw new InvalidOperationException($"scene {buildIndex} leaves before its warm-up ends; lower --warmup");
            }
            long loadStart = Stopwatch.GetTimestamp();
            var host = GameSession.Start(GameSession.Setup(null, captureTrace: false) with { LogOutput = TextWriter.Null }, buildIndex, AutoplayMode.A);
            host.Step();
            double thisLoad = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
            if (plays == 1)
            {
                loadMs = thisLoad;
                name = host.Engine.Scenes.Active.Name;
            }
            if (!_firstFrameSeen)
            {
                _firstFrameSeen = true;
                processMs = Environment.TickCount64 - ProcessStartTick();
            }

            bool left = false;
            for (int i = 1; i < warmup && !left; i++)
            {
                host.Step();
                left = host.Engine.Scenes.Active.BuildIndex != buildIndex;
            }
            if (left)
            {
                continue;
            }

            long from = host.Frames;
            long to = from;
            while (measured < frames)
            {
                int g = GC.CollectionCount(0);
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                host.Step();
                long dt = Stopwatch.GetTimestamp() - t;
                long db = GC.GetAllocatedBytesForCurrentThread() - b;
                int dg = GC.CollectionCount(0) - g;
                if (host.Engine.Scenes.Active.BuildIndex != buildIndex)
                {
                    break;
                }
                ticks += dt;
                bytes += db;
                allocating += db > 0 ? 1 : 0;
                gen0 += dg;
                measured++;
                to = host.Frames;
                maxTrolls = Math.Max(maxTrolls, TrollCount(host));
            }
            windows.Add($"{from}-{to}");
        }

        return new SceneResult(
            name,
            buildIndex,
            measured,
            measured / (ticks / (double)Stopwatch.Frequency),
            bytes / (double)measured,
            gen0 * 10_000.0 / measured,
            loadMs,
            processMs,
            plays,
            string.Join(' ', windows),
            maxTrolls,
            allocating);
    }

    // Living children of the horde spawner; zero in scenes without one.
    private static int TrollCount(GameHost host) =>
        host.Engine.Scenes.FindObjectOfType<World>()?.GetEnemyCount() ?? 0;

    private static long ProcessStartTick()
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        return Environment.TickCount64 - (long)sinceStart.TotalMilliseconds;
    }
}
