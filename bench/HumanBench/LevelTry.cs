using System.Globalization;
using PocketTrials.Game;
using PocketTrials.Game.Cli;

namespace PocketTrials.Bench;

/// <summary>One try at one level: a fresh headless game started in the level scene, a bot playing, until the level's first outcome.</summary>
public static class LevelTry
{
    /// <summary>Whether the bot won, and the game seconds from the level's load to its outcome (or to the limit).</summary>
    public static (bool Won, double Seconds, bool Decided) Run(int buildIndex, AutoplayMode mode, int seed, float maxSeconds, int width, int height)
    {
        var setup = GameSession.Setup(dataDirectory: null, seed: seed, captureTrace: true) with { LogOutput = TextWriter.Null };
        var host = GameSession.Start(setup with { ScreenWidth = width, ScreenHeight = height }, buildIndex, mode);
        var lines = host.Engine.Trace.Lines;
        int seen = 0;
        while (host.Engine.Time.NowPrecise < maxSeconds)
        {
            host.Step();
            for (; seen < lines.Count; seen++)
            {
                // "trace <time> outcome <win|fail>"
                var fields = lines[seen].Split(' ');
                if (fields.Length >= 4 && fields[2] == "outcome")
                {
                    return (fields[3] == "win", double.Parse(fields[1], CultureInfo.InvariantCulture), true);
                }
            }
        }
        return (false, host.Engine.Time.NowPrecise, false);
    }
}
