using System.Diagnostics;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Bench;

/// <summary>
/// Plays one level scene headless with the bot and measures its frames in play: the level is
/// played once, then replayed in the same engine (<see cref="LevelReplays"/>), each replay from
/// the end of its warm-up to its outcome. The load time is taken from a fresh host.
/// </summary>
internal static class SceneRunner
{
    private static bool _firstFrameSeen;

    public static SceneResult Run(int buildIndex, int warmup, int settle, int frames)
    {
        long loadStart = Stopwatch.GetTimestamp();
        var fresh = GameSession.Start(GameSession.Setup(null, captureTrace: false) with { LogOutput = TextWriter.Null }, buildIndex, AutoplayMode.A);
        fresh.Step();
        double loadMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        string name = fresh.Engine.Scenes.Active.Name;
        double? processMs = null;
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            processMs = Environment.TickCount64 - ProcessStartTick();
        }

        var replays = new LevelReplays(buildIndex, warmup);
        for (int i = 0; i < settle; i++)
        {
            replays.Step(out _, out _, out _);
        }
        long ticks = 0;
        long bytes = 0;
        long steadyBytes = 0;
        int steady = 0;
        int gen0 = 0;
        int measured = 0;
        int maxTrolls = 0;
        int allocating = 0;
        while (measured < frames)
        {
            replays.EnsurePlaying();
            int g = GC.CollectionCount(0);
            if (!replays.Step(out var kind, out long b, out long t))
            {
                continue;
            }
            gen0 += GC.CollectionCount(0) - g;
            ticks += t;
            bytes += b;
            allocating += b > 0 ? 1 : 0;
            measured++;
            if (kind == PlayFrame.Steady)
            {
                steady++;
                steadyBytes += b;
            }
            maxTrolls = Math.Max(maxTrolls, TrollCount(replays.Host));
        }

        return new SceneResult(
            name,
            buildIndex,
            measured,
            measured / (ticks / (double)Stopwatch.Frequency),
            bytes / (double)measured,
            steady,
            steady == 0 ? 0 : steadyBytes / (double)steady,
            gen0 * 10_000.0 / measured,
            loadMs,
            loadMs,
            processMs,
            replays.Plays,
            maxTrolls,
            allocating);
    }

    // Children of the horde spawner (fallen trolls stay); zero in scenes without one.
    private static int TrollCount(GameHost host) =>
        host.Engine.Scenes.FindObjectOfType<World>()?.GetEnemyCount() ?? 0;

    private static long ProcessStartTick()
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        return Environment.TickCount64 - (long)sinceStart.TotalMilliseconds;
    }
}
