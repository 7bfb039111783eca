using System.Diagnostics;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib.Window;
using PocketTrials.Platform.Scenes;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace PocketTrials.WindowBench;

/// <summary>
/// Plays one level scene with the bot in the open window and records the render time of its
/// frames; then records empty frames (clear and present) in the same window for scale. When the
/// bot wins and moves on, the scene is loaded again and warmed up again; the frames of other
/// scenes in between are not measured.
/// </summary>
internal static class SceneRunner
{
    // Any level is won well inside this many starts of the measured length.
    private const int MaxPlays = 50;

    private static readonly Color EmptyClear = new(40, 40, 44, 255);

    public static SceneResult Run(DesktopWindow window, GameHost host, int buildIndex, WindowBenchOptions options)
    {
        var scenes = host.Engine.Scenes;
        var times = new FrameTimes(options.Frames);
        Scene? play = null;
        int plays = 0;
        int frameOfPlay = 0;
        long meshes = 0;
        long baked = 0;
        long draws = 0;
        long triangles = 0;
        long particles = 0;
        var cpu = TimeSpan.Zero;
        double gameThreadCpu = 0;
        string name = scenes.BuildList[buildIndex].Name;

        while (!times.IsFull)
        {
            if (scenes.Active.BuildIndex != buildIndex)
            {
                if (!scenes.HasPendingLoad)
                {
                    scenes.Load(buildIndex);
                }
                // Draws the scene being left; the wanted one is built at the end of this frame.
                window.RunFrame();
                continue;
            }
            if (scenes.Active != play)
            {
                play = scenes.Active;
                frameOfPlay = 0;
                HordeScale.Apply(host, options.Horde);
                if (++plays > MaxPlays)
                {
                    throw new InvalidOperationException($"scene {name} leaves before its warm-up ends; lower --warmup");
                }
            }
            var cpuBefore = Environment.CpuUsage.TotalTime;
            double threadBefore = ThreadCpu.Seconds();
            window.RunFrame();
            if (frameOfPlay++ < options.Warmup)
            {
                continue;
            }
            cpu += Environment.CpuUsage.TotalTime - cpuBefore;
            gameThreadCpu += ThreadCpu.Seconds() - threadBefore;
            times.Add(window.LastRenderSeconds);
            var world = window.LastWorldFrame;
            meshes += world.Meshes;
            baked += world.BakedMeshes;
            draws += world.Draws;
            triangles += world.Triangles;
            particles += world.Particles;
        }

        var empty = EmptyFrames(options.Warmup, options.EmptyFrames);
        int n = times.Count;
        return new SceneResult(
            name,
            buildIndex,
            n,
            plays,
            times.PercentileMs(50),
            times.PercentileMs(99),
            empty.PercentileMs(50),
            empty.PercentileMs(99),
            meshes / (double)n,
            baked / (double)n,
            draws / (double)n,
            triangles / (double)n,
            particles / (double)n,
            cpu.TotalMilliseconds / n,
            gameThreadCpu * 1000.0 / n,
            null);
    }

    /// <summary>Clear and present only, timed like a real frame's drawing.</summary>
    private static FrameTimes EmptyFrames(int warmup, int frames)
    {
        var times = new FrameTimes(frames);
        for (int i = 0; i < warmup + frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Rl.BeginDrawing();
            Rl.ClearBackground(EmptyClear);
            Rl.EndDrawing();
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i >= warmup)
            {
                times.Add(seconds);
            }
        }
        return times;
    }
}
