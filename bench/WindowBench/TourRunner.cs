using System.Diagnostics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.WindowBench;

/// <summary>
/// Plays the whole game once in its own window as a player would see it: the intro, the title
/// and every level with the bot, through the game's own transitions, from a fresh save. Every
/// frame is timed whole (the game step, the drawing and the building of a scene that loads in
/// it), so the frames in which scenes change show.
/// </summary>
internal static class TourRunner
{
    // A whole tour is some two minutes of game time; this is far past it.
    private const int MaxFrames = 60 * 60 * 10;

    /// <summary>Plays the tour in <paramref name="window"/>; the host must have been booted at the intro with the bot.</summary>
    public static TourResult Run(DesktopWindow window, GameHost host, int hordeScale) => Play(window, host, hordeScale);

    private static TourResult Play(DesktopWindow window, GameHost host, int hordeScale)
    {
        var scenes = host.Engine.Scenes;
        var frames = new List<TourFrame>(MaxFrames);
        var changes = new List<SceneChange>();
        int? leaveStart = null;
        int? pendingChange = null;
        bool sawLast = false;
        int firstLevel = Game.Progression.CutToStart.FirstLevelScene;
        var parts = new FrameParts(scenes);

        while (frames.Count < MaxFrames && !host.Engine.QuitRequested)
        {
            var before = scenes.Active;
            parts.Begin();
            long start = Stopwatch.GetTimestamp();
            window.RunFrame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            int frame = frames.Count;
            frames.Add(parts.End(before.BuildIndex, ms, window.LastRenderSeconds * 1000.0));

            // The request to leave: the transition's cover starting (or the load itself, without one).
            if (leaveStart is null && IsLeaving(host))
            {
                leaveStart = frame;
            }
            if (pendingChange is { } built)
            {
                // This is the new scene's first drawn frame: the change is over.
                changes[^1] = changes[^1] with { WorstMs = Worst(frames, changes[^1].FirstFrame, frame) };
                pendingChange = null;
            }
            if (scenes.Active != before)
            {
                var now = scenes.Active;
                changes.Add(new SceneChange(before.Name, now.Name, now.BuildIndex, leaveStart ?? frame, frame + 1, 0));
                pendingChange = frame;
                leaveStart = null;
                HordeScale.Apply(host, hordeScale);
                if (now.BuildIndex == scenes.SceneCount - 1)
                {
                    sawLast = true;
                }
                else if (sawLast && now.BuildIndex == firstLevel)
                {
                    // Back round at the first level: one more frame to finish its change, then the tour is over.
                    parts.Begin();
                    long lastStart = Stopwatch.GetTimestamp();
                    window.RunFrame();
                    frames.Add(parts.End(now.BuildIndex, Stopwatch.GetElapsedTime(lastStart).TotalMilliseconds, window.LastRenderSeconds * 1000.0));
                    changes[^1] = changes[^1] with { WorstMs = Worst(frames, changes[^1].FirstFrame, frames.Count - 1) };
                    break;
                }
            }
        }
        return new TourResult(frames, changes, scenes.BuildList.Select(d => d.Name).ToArray());
    }

    private static bool IsLeaving(GameHost host) =>
        host.Engine.Scenes.HasPendingLoad
        || host.Engine.Scenes.FindObjectOfType<TransitionManager>() is { m_isTransition: true };

    private static double Worst(List<TourFrame> frames, int from, int to)
    {
        double worst = 0;
        for (int i = from; i <= to && i < frames.Count; i++)
        {
            worst = Math.Max(worst, frames[i].Ms);
        }
        return worst;
    }
}

/// <summary>
/// One frame of a tour: the scene it began in, its whole wall time and what went into it: the
/// drawing, a scene load (the old scene's unload and the new one's build), code compiled on the
/// game's thread, and garbage collection (the pause, and how many collections).
/// </summary>
internal readonly record struct TourFrame(int BuildIndex, double Ms, double RenderMs, double LoadMs = 0, double JitMs = 0, double GcPauseMs = 0, int Collections = 0);

/// <summary>
/// A change of scene in a tour: from the frame in which leaving was asked for to the new scene's
/// first drawn frame (<see cref="LastFrame"/>), and the worst whole frame in between.
/// </summary>
internal readonly record struct SceneChange(string From, string To, int ToIndex, int FirstFrame, int LastFrame, double WorstMs);

internal sealed record TourResult(IReadOnlyList<TourFrame> Frames, IReadOnlyList<SceneChange> Changes, IReadOnlyList<string> SceneNames)
{
    /// <summary>The worst frame of any change into the scene, or null when the tour never entered it.</summary>
    public double? WorstChangeInto(string scene)
    {
        double? worst = null;
        foreach (var c in Changes)
        {
            if (c.To == scene)
            {
                worst = Math.Max(worst ?? 0, c.WorstMs);
            }
        }
        return worst;
    }
}
