using System.Globalization;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.UI;

namespace PocketTrials.Bench;

/// <summary>One try at one level: a fresh headless game started in the level scene, a bot playing, until the level's first outcome.</summary>
public static class LevelTry
{
    /// <summary>
    /// Whether the bot won at the first try, and the game seconds from the level's load to the
    /// outcome (or to the limit). A failure panel shown without a lost level (the connect
    /// level's wrong answer) ends the first try too: the bot would try again, but not first time.
    /// </summary>
    public static (bool Won, double Seconds, bool Decided) Run(GameBuild build, int buildIndex, AutoplayMode mode, int seed, float maxSeconds, int width, int height)
    {
        var setup = GameSession.Setup(dataDirectory: null, seed: seed, captureTrace: true, build: build) with { LogOutput = TextWriter.Null };
        var host = GameSession.Start(setup with { ScreenWidth = width, ScreenHeight = height }, buildIndex, mode);
        var lines = host.Engine.Trace.Lines;
        var ui = host.Engine.Scenes.FindObjectOfType<UIManager>();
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
            if (ui?.WrongAnim is { IsShown: true })
            {
                return (false, host.Engine.Time.NowPrecise, true);
            }
        }
        return (false, host.Engine.Time.NowPrecise, false);
    }
}
