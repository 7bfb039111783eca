using System.Globalization;

namespace PocketTrials.Game.Tests.Audio;

/// <summary>One trace line taken apart: its time, its kind and its fields.</summary>
internal readonly record struct TraceLine(double Time, string Kind, string Fields)
{
    public static TraceLine Parse(string line)
    {
        var parts = line.Split(' ', 4);
        return new TraceLine(double.Parse(parts[1], CultureInfo.InvariantCulture), parts[2], parts.Length > 3 ? parts[3] : "");
    }

    public static List<TraceLine> All(IEnumerable<string> lines) => lines.Select(Parse).ToList();

    public static List<TraceLine> Sounds(IEnumerable<string> lines) => All(lines).Where(l => l.Kind == "sound").ToList();

    public static List<string> SoundNames(IEnumerable<string> lines) => Sounds(lines).Select(s => s.Fields).ToList();
}
