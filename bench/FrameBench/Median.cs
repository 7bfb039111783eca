namespace PocketTrials.Bench;

/// <summary>Folds repeated runs of one scene into their medians.</summary>
internal static class Median
{
    public static SceneResult Of(IReadOnlyList<SceneResult> runs)
    {
        var first = runs[0];
        return first with
        {
            FramesPerSecond = Mid(runs.Select(r => r.FramesPerSecond)),
            BytesPerFrame = Mid(runs.Select(r => r.BytesPerFrame)),
            SteadyFrames = (int)Mid(runs.Select(r => (double)r.SteadyFrames)),
            BytesPerSteadyFrame = Mid(runs.Select(r => r.BytesPerSteadyFrame)),
            Gen0Per10k = Mid(runs.Select(r => r.Gen0Per10k)),
            // The first load of a scene pays the JIT of its builders and paints what it needs first; later ones show the warm load.
            LoadMs = runs.Count > 1 ? Mid(runs.Skip(1).Select(r => r.LoadMs)) : first.LoadMs,
            ColdLoadMs = first.LoadMs,
            ProcessToFirstFrameMs = runs.Select(r => r.ProcessToFirstFrameMs).FirstOrDefault(p => p is not null),
            Plays = (int)Mid(runs.Select(r => (double)r.Plays)),
            MaxTrolls = runs.Max(r => r.MaxTrolls),
            AllocatingFrames = (int)Mid(runs.Select(r => (double)r.AllocatingFrames)),
        };
    }

    private static double Mid(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
