using System.Globalization;

namespace PocketTrials.Bench;

/// <summary>The events of a run's trace that the mix report needs: scene loads, sounds started, outcomes.</summary>
internal sealed record RenderTrace(List<(double Time, string Scene)> Scenes, List<(double Time, string Sound)> Sounds, List<(double Time, string Outcome)> Outcomes)
{
    public static RenderTrace Read(string path)
    {
        var trace = new RenderTrace([], [], []);
        foreach (string line in File.ReadLines(path))
        {
            // trace <time> <kind> <fields>
            var parts = line.Split(' ', 4);
            if (parts.Length < 4 || parts[0] != "trace" || !double.TryParse(parts[1], CultureInfo.InvariantCulture, out double t))
            {
                continue;
            }
            switch (parts[2])
            {
                case "scene":
                    trace.Scenes.Add((t, parts[3].Split(' ')[^1]));
                    break;
                case "sound":
                    trace.Sounds.Add((t, parts[3]));
                    break;
                case "outcome":
                    trace.Outcomes.Add((t, parts[3]));
                    break;
            }
        }
        return trace;
    }
}
