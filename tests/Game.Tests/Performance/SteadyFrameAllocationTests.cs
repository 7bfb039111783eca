using PocketTrials.Game.Cli;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Performance;

/// <summary>
/// The frame of a level scene, with its bot playing, allocates no managed memory once warmed up,
/// except in frames where the game starts something new (an entity, a tween, a timer, a routine,
/// a delayed call): those are left out and counted. Levels are shorter than the window, so when
/// the bot wins and presses "Next" the loading frame is dropped and the level starts again.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    // No level is at zero yet: taps, hits, wins and UI handlers still allocate (BENCHMARKS.md lists them). Enable each as it reaches zero.
    private const string StillAllocates = "level still allocates in steady frames; see BENCHMARKS.md";

    [Theory]
    [InlineData(2, Skip = StillAllocates)]
    [InlineData(3, Skip = StillAllocates)]
    [InlineData(4, Skip = StillAllocates)]
    [InlineData(5, Skip = StillAllocates)]
    [InlineData(6, Skip = StillAllocates)]
    [InlineData(7, Skip = StillAllocates)]
    [InlineData(8, Skip = StillAllocates)]
    public void A_frame_that_starts_nothing_allocates_nothing(int buildIndex)
    {
        long bytes = 0;
        int steady = 0;
        int eventFrames = 0;
        var worst = (Frame: 0L, Bytes: 0L);
        int plays = 0;
        while (steady + eventFrames < MeasuredFrames)
        {
            Assert.True(++plays < 20, $"scene {buildIndex} leaves during its warm-up");
            var host = Start(buildIndex);
            host.Step(WarmupFrames);
            var scene = host.Engine.Scenes.Active;
            if (scene.BuildIndex != buildIndex)
            {
                continue;
            }
            var work = Work.Of(scene);
            while (steady + eventFrames < MeasuredFrames)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (host.Engine.Scenes.Active != scene)
                {
                    break;
                }
                var now = Work.Of(scene);
                if (now.StartsAnything(work))
                {
                    eventFrames++;
                }
                else
                {
                    steady++;
                    bytes += used;
                    if (used > worst.Bytes)
                    {
                        worst = (host.Frames, used);
                    }
                }
                work = now;
            }
        }
        // Most frames of a level start nothing; a window of only event frames would prove nothing.
        Assert.True(steady >= MeasuredFrames / 2, $"scene {buildIndex}: only {steady} of {MeasuredFrames} frames started nothing");
        Assert.True(bytes == 0, $"scene {buildIndex} allocated {bytes} B over {steady} steady frames (worst {worst.Bytes} B at frame {worst.Frame}); {eventFrames} event frames left out");
    }

    private static GameHost Start(int buildIndex) =>
        GameSession.Start(GameSession.Setup(null, captureTrace: false) with { LogOutput = TextWriter.Null }, buildIndex, AutoplayMode.A);

    /// <summary>How much a scene holds; a count that grew means the frame started something.</summary>
    private readonly record struct Work(int Entities, int Tweens, int Timers, int Routines, int DelayedCalls)
    {
        public static Work Of(Scene scene)
        {
            int entities = 0;
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                entities += Count(roots[i]);
            }
            return new Work(entities, scene.Tweens.Count, scene.Timers.Count, scene.Routines.Count, scene.DelayedCalls.Count);
        }

        public bool StartsAnything(Work before) =>
            Entities > before.Entities || Tweens > before.Tweens || Timers > before.Timers
            || Routines > before.Routines || DelayedCalls > before.DelayedCalls;

        private static int Count(Entity e)
        {
            int n = 1;
            foreach (var child in e.Transform.Children)
            {
                n += Count(child.Entity);
            }
            return n;
        }
    }
}
