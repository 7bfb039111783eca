using ScottPlot;

namespace PocketTrials.WindowBench;

/// <summary>Every frame of a tour as a line, the 60 Hz budget across it and each scene change marked.</summary>
internal static class FramePlot
{
    public const double BudgetMs = 1000.0 / 60.0;

    public static void Save(TourResult tour, string path, string title)
    {
        var plot = new Plot();
        double[] ms = tour.Frames.Select(f => f.Ms).ToArray();
        var line = plot.Add.Signal(ms);
        line.LineWidth = 1;
        line.MarkerSize = 0;
        line.LegendText = "frame (step, drawing, scene build)";

        var budget = plot.Add.HorizontalLine(BudgetMs);
        budget.LineColor = Colors.Red;
        budget.LinePattern = LinePattern.Dashed;
        budget.LegendText = "16.7 ms (60 Hz)";

        foreach (var change in tour.Changes)
        {
            var mark = plot.Add.VerticalLine(change.LastFrame - 1);
            mark.LineColor = Colors.Gray.WithAlpha(0.6);
            mark.LineWidth = 1;
            mark.Text = change.To;
            mark.LabelOppositeAxis = true;
        }

        double top = Math.Max(40, ms.Length == 0 ? 0 : ms.Max() * 1.05);
        plot.Axes.SetLimits(0, Math.Max(1, ms.Length), 0, top);
        plot.Title(title);
        plot.XLabel("frame of the tour (1/60 s of game time each)");
        plot.YLabel("ms");
        plot.ShowLegend(Alignment.UpperLeft);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, 1600, 520);
    }
}
