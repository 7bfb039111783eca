using System.Globalization;
using System.Text;
using PocketTrials.Game.Audio;
using PocketTrials.Platform.Audio;

namespace PocketTrials.Bench;

/// <summary>
/// The mix of each render's first scene, from its start to the next scene load: its peak and
/// loudness, the music's usual level, the loudest moment apart from the outcome's sting and what
/// started in it, the sting's moment, and the mix at each kind of sound.
/// </summary>
internal static class LevelReport
{
    // The sting's moment: the loudest 400 ms starting within this much of the outcome.
    private const double StingWindow = 0.3;

    // The sting rings this long; the rest of the scene counts as "the level".
    private const double StingLength = 2.0;

    public static void Print(TextWriter output, string dir)
    {
        var c = CultureInfo.InvariantCulture;
        var details = new StringBuilder();
        output.WriteLine("Loudness in LUFS (400 ms windows unless said), peak in dBFS; each render's first scene, up to the next load.");
        output.WriteLine();
        output.WriteLine("| render | scene | s | peak | whole | music (median 400 ms) | loudest moment but the sting | sting | sting above the rest |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (string wav in Directory.GetFiles(dir, "*.wav").Order(StringComparer.Ordinal))
        {
            string tracePath = Path.ChangeExtension(wav, ".trace");
            if (!File.Exists(tracePath))
            {
                continue;
            }
            var trace = RenderTrace.Read(tracePath);
            var (all, rate) = WavFile.Read(wav);
            if (rate != AudioFormat.SampleRate || trace.Scenes.Count == 0)
            {
                continue;
            }
            double start = trace.Scenes[0].Time;
            double end = trace.Scenes.Count > 1 ? trace.Scenes[1].Time : all.Length / (double)rate;
            var span = all.AsSpan(AudioFormat.SamplesIn(start), AudioFormat.SamplesIn(end - start));
            var l = Loudness.Of(span);
            var sounds = trace.Sounds.Where(s => s.Time >= start && s.Time < end).Select(s => (Time: s.Time - start, s.Sound)).ToList();
            var outcome = trace.Outcomes.Where(o => o.Time >= start && o.Time < end).Select(o => (Time: o.Time - start, o.Outcome)).FirstOrDefault();

            var (loudestAt, loudest) = LoudestOutside(l, outcome.Outcome is null ? null : outcome.Time);
            string what = string.Join(' ', sounds.Where(s => s.Time > loudestAt - 0.4 && s.Time < loudestAt + 0.4 && !s.Sound.StartsWith("music-", StringComparison.Ordinal)).Select(s => s.Sound).Distinct());
            string sting = "-", margin = "-";
            if (outcome.Outcome is not null)
            {
                double at = l.MaxMomentaryBetween(outcome.Time - 0.05, outcome.Time + StingWindow);
                sting = string.Create(c, $"{outcome.Outcome} {at:0.0}");
                margin = string.Create(c, $"{at - loudest:+0.0;-0.0}");
            }
            string name = Path.GetFileNameWithoutExtension(wav);
            output.WriteLine(string.Create(c,
                $"| {name} | \"{trace.Scenes[0].Scene}\" | {end - start:0.0} | {l.PeakDb:0.0} | {l.Integrated:0.0} | {MedianMomentary(l):0.0} | {loudest:0.0} at {loudestAt:0.0} s ({(what.Length > 0 ? what : "music")}) | {sting} | {margin} |"));

            details.Append(c, $"- {name}:");
            foreach (var group in sounds.Where(s => !s.Sound.StartsWith("music-", StringComparison.Ordinal)).GroupBy(s => s.Sound))
            {
                double max = group.Max(s => l.MaxMomentaryBetween(s.Time - 0.05, s.Time + StingWindow));
                details.Append(c, $" {group.Key} {max:0.0}");
                if (group.Count() > 1)
                {
                    details.Append(c, $" (x{group.Count()})");
                }
                details.Append(',');
            }
            details.Length--;
            details.AppendLine();
        }
        output.WriteLine();
        output.WriteLine("The mix at each sound (the loudest 400 ms starting within 0.3 s of it, the music and other sounds under it included):");
        output.WriteLine();
        output.Write(details);
    }

    // The loudest 400 ms that does not take in the outcome's sting.
    private static (double At, double Lufs) LoudestOutside(Loudness l, double? outcome)
    {
        double bestAt = 0, best = Loudness.Silent;
        for (double t = 0; t < l.Seconds; t += Loudness.BlockSeconds)
        {
            if (outcome is { } o && t > o - 0.4 && t < o + StingLength)
            {
                continue;
            }
            double m = l.MomentaryAt(t);
            if (m > best)
            {
                (bestAt, best) = (t, m);
            }
        }
        return (bestAt, best);
    }

    private static double MedianMomentary(Loudness l)
    {
        var values = new List<double>();
        for (double t = 0; t + 0.4 <= l.Seconds; t += 0.1)
        {
            values.Add(l.MomentaryAt(t));
        }
        values.Sort();
        return values.Count == 0 ? Loudness.Silent : values[values.Count / 2];
    }
}
