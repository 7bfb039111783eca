using System.Globalization;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;

namespace PocketTrials.Bench;

/// <summary>The human-like bot's whole run from a fresh save: the intro, the title, every level (tried again after each failure) to the wrap.</summary>
public static class HumanTour
{
    /// <summary>The game seconds from the first level's start to the run's coming round to it again; the tries of each level scene, by name.</summary>
    public static (double Seconds, bool Finished, Dictionary<string, int> Tries) Run(GameBuild build, int seed, float maxSeconds)
    {
        double firstLevel = double.NaN;
        double wrapped = double.NaN;
        var setup = GameSession.Setup(dataDirectory: null, seed: seed, captureTrace: true, build: build) with { LogOutput = TextWriter.Null };
        var host = GameSession.Start(setup, 0, AutoplayMode.Human);
        var lines = host.Engine.Trace.Lines;
        var tries = new Dictionary<string, int>(StringComparer.Ordinal);
        int seen = 0;
        while (!host.Engine.QuitRequested && host.Engine.Time.NowPrecise < maxSeconds)
        {
            host.Step();
            for (; seen < lines.Count; seen++)
            {
                // "trace <time> scene <index> <name>"
                var fields = lines[seen].Split(' ');
                if (fields.Length >= 5 && fields[2] == "scene" && int.Parse(fields[3], CultureInfo.InvariantCulture) is var index && index >= 2)
                {
                    double at = double.Parse(fields[1], CultureInfo.InvariantCulture);
                    // The level after the last is the first again: the run has wrapped.
                    if (index == 2 && !double.IsNaN(firstLevel) && tries.Count > 1)
                    {
                        wrapped = at;
                        continue;
                    }
                    if (double.IsNaN(firstLevel))
                    {
                        firstLevel = at;
                    }
                    tries[fields[4]] = tries.GetValueOrDefault(fields[4]) + 1;
                }
            }
        }
        bool finished = !double.IsNaN(wrapped);
        return ((finished ? wrapped : host.Engine.Time.NowPrecise) - (double.IsNaN(firstLevel) ? 0 : firstLevel), finished, tries);
    }
}
