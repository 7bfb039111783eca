using System.Globalization;

namespace PocketTrials.WindowBench;

/// <summary>The tour as tables: each scene change with its worst frame, and each scene's whole frames.</summary>
internal static class TourReport
{
    public static void Write(TourResult tour, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"tour: {tour.Frames.Count} frames, every frame timed whole (step, drawing, scene build)");
        output.WriteLine("| change | frames | worst frame ms |");
        output.WriteLine("|---|---|---|");
        foreach (var change in tour.Changes)
        {
            output.WriteLine(string.Create(c, $"| {change.From} -> {change.To} | {change.FirstFrame}..{change.LastFrame} | {change.WorstMs:0.0} |"));
        }
        output.WriteLine("| scene | frames | median ms | p99 ms | max ms | frames over 16.7 ms | frames over 33 ms |");
        output.WriteLine("|---|---|---|---|---|---|---|");
        for (int index = 0; index < tour.SceneNames.Count; index++)
        {
            var times = new List<double>();
            foreach (var f in tour.Frames)
            {
                if (f.BuildIndex == index)
                {
                    times.Add(f.Ms);
                }
            }
            if (times.Count == 0)
            {
                continue;
            }
            times.Sort();
            double p50 = times[Rank(50, times.Count)];
            double p99 = times[Rank(99, times.Count)];
            int over = times.Count(t => t > FramePlot.BudgetMs);
            int over33 = times.Count(t => t > 33.0);
            output.WriteLine(string.Create(c, $"| {tour.SceneNames[index]} | {times.Count} | {p50:0.00} | {p99:0.00} | {times[^1]:0.0} | {over} | {over33} |"));
        }
    }

    /// <summary>Every frame of a scene change or of the intro and the title over the budget, with its parts; "other" is the step and everything not named.</summary>
    public static void WriteBreakdown(TourResult tour, TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("| frame | scene | whole ms | drawing ms | load ms | compiling ms | gc pause ms | collections | other ms |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        for (int i = 0; i < tour.Frames.Count; i++)
        {
            var f = tour.Frames[i];
            if (f.Ms <= FramePlot.BudgetMs || (f.BuildIndex > 1 && !InChange(tour, i)))
            {
                continue;
            }
            string scene = f.BuildIndex >= 0 && f.BuildIndex < tour.SceneNames.Count ? tour.SceneNames[f.BuildIndex] : "-";
            // Compiling and collecting happen inside the other parts, so only the drawing and the load are taken off.
            double other = f.Ms - f.RenderMs - f.LoadMs;
            output.WriteLine(string.Create(c, $"| {i} | {scene} | {f.Ms:0.0} | {f.RenderMs:0.0} | {f.LoadMs:0.0} | {f.JitMs:0.0} | {f.GcPauseMs:0.0} | {f.Collections} | {other:0.0} |"));
        }
    }

    private static bool InChange(TourResult tour, int frame)
    {
        foreach (var change in tour.Changes)
        {
            if (frame >= change.FirstFrame && frame <= change.LastFrame)
            {
                return true;
            }
        }
        return false;
    }

    // Nearest rank, as FrameTimes does.
    private static int Rank(double percent, int count) => Math.Clamp((int)Math.Ceiling(percent / 100.0 * count), 1, count) - 1;
}
