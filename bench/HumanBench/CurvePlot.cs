using ScottPlot;

namespace PocketTrials.Bench;

/// <summary>The difficulty curve: each level's first-try win rate as a bar, in build order, with the bands the curve should keep to.</summary>
internal static class CurvePlot
{
    /// <param name="kinds">Each level's kind as the catalogue writes it; each kind has its colour.</param>
    public static void Save(IReadOnlyList<LevelSummary> levels, IReadOnlyList<string> kinds, string path, string title)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        var bars = new List<Bar>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            if (!colours.TryGetValue(kinds[i], out var colour))
            {
                colour = palette.GetColor(colours.Count);
                colours.Add(kinds[i], colour);
            }
            bars.Add(new Bar { Position = i, Value = levels[i].WinRate * 100, FillColor = colour, LineWidth = 0 });
        }
        plot.Add.Bars(bars);
        foreach (var (kind, colour) in colours)
        {
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = kind, FillColor = colour });
        }
        plot.ShowLegend(Alignment.LowerLeft);
        foreach (var (value, text) in new[] { (90.0, "90 %"), (75.0, "75 %"), (55.0, "55 %"), (50.0, "50 %") })
        {
            var line = plot.Add.HorizontalLine(value);
            line.LineColor = value >= 90 ? Colors.Green : value >= 55 ? Colors.Orange : Colors.Red;
            line.LinePattern = LinePattern.Dashed;
            line.LineWidth = 1;
            line.Text = text;
            line.LabelOppositeAxis = true;
        }
        var ticks = new Tick[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            ticks[i] = new Tick(i, levels[i].Scene);
        }
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.SetLimits(-0.7, levels.Count - 0.3, 0, 105);
        plot.Title(title);
        plot.XLabel("level (build order)");
        plot.YLabel("first-try wins, %");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        plot.SavePng(path, 1400, 520);
    }
}
