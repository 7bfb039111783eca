using System.Globalization;
using PocketTrials.Bench;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;

// The human-like bot over many seeds per level, headless: first-try win rate and median time to
// win; the idle bots (answer, then nothing) play the same levels and should lose them. --tour
// plays whole runs from the intro to the wrap instead.
int seeds = 40;
int idleSeeds = 5;
float maxSeconds = 150f;
string? scene = null;
string? plot = null;
string? levels = null;
int tours = 0;
int width = 540;
int height = 960;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--seeds": seeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--idle-seeds": idleSeeds = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--max-seconds": maxSeconds = float.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--scene": scene = Next(); break;
            case "--plot": plot = Next(); break;
            case "--levels": levels = Next(); break;
            case "--tour": tours = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--size":
                var parts = Next().Split('x');
                (width, height) = parts.Length == 2 ? (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)) : throw new FormatException("--size takes WxH");
                break;
            default: throw new ArgumentException($"unknown option {args[i]} (--seeds N, --idle-seeds N, --max-seconds S, --scene NAME, --size WxH, --plot FILE.png, --tour N, --levels FILE)");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}
if (seeds < 1 || idleSeeds < 0 || tours < 0 || !(maxSeconds > 0f) || width < 1 || height < 1)
{
    Console.Error.WriteLine("--seeds must be at least 1, --idle-seeds and --tour at least 0, --max-seconds and --size above 0");
    return 2;
}
GameBuild build;
try
{
    build = levels is null ? BuildList.Scenes : new GameBuild(LevelCatalogue.Load(levels));
}
catch (CatalogueException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
var c = CultureInfo.InvariantCulture;
if (tours > 0)
{
    Console.WriteLine($"the human-like bot's whole run from a fresh save, seeds 1..{tours}: game seconds from level \"0\" to the wrap; tries of the levels tried more than once");
    Console.WriteLine("| seed | seconds | minutes | levels tried again (tries) |");
    Console.WriteLine("|---|---|---|---|");
    for (int seed = 1; seed <= tours; seed++)
    {
        var (seconds, finished, tried) = HumanTour.Run(build, seed, 3600f);
        string again = string.Join(", ", tried.Where(t => t.Value > 1).Select(t => $"\"{t.Key}\" {t.Value}"));
        Console.WriteLine(string.Create(c, $"| {seed} | {seconds:0.0}{(finished ? "" : " (not finished)")} | {seconds / 60:0.0} | {again} |"));
    }
    return 0;
}
var indices = build.LevelIndices(scene);
if (indices.Count == 0)
{
    Console.Error.WriteLine($"no level scene named '{scene}'");
    return 2;
}

Console.WriteLine($"human-like bot: seeds 1..{seeds} per level; idle bots (A-idle, B-idle): seeds 1..{idleSeeds} each; a try ends at its first outcome (or a failure panel) or after {maxSeconds:0} s; screen {width}x{height}");
Console.WriteLine("| level | kind | title | tries | first-try wins | win rate | median s to win | undecided | idle bot wins |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
var summaries = new List<LevelSummary>();
var kinds = new List<string>();
foreach (int index in indices)
{
    int wins = 0;
    int undecided = 0;
    var times = new List<double>();
    for (int seed = 1; seed <= seeds; seed++)
    {
        var (won, seconds, decided) = LevelTry.Run(build, index, AutoplayMode.Human, seed, maxSeconds, width, height);
        if (won)
        {
            wins++;
            times.Add(seconds);
        }
        if (!decided)
        {
            undecided++;
        }
    }
    int idleWins = 0;
    for (int seed = 1; seed <= idleSeeds; seed++)
    {
        foreach (var idle in (AutoplayMode[])[AutoplayMode.AIdle, AutoplayMode.BIdle])
        {
            idleWins += LevelTry.Run(build, index, idle, seed, maxSeconds, width, height).Won ? 1 : 0;
        }
    }
    var row = build.Row(index)!;
    var s = new LevelSummary(row.Name, seeds, wins, undecided, LevelSummary.Median(times), 2 * idleSeeds, idleWins);
    summaries.Add(s);
    kinds.Add(SceneKinds.NameOf(row.Kind));
    string median = s.MedianSecondsToWin is { } m ? m.ToString("0.0", c) : "-";
    Console.WriteLine(string.Create(c, $"| \"{s.Scene}\" | {SceneKinds.NameOf(row.Kind)} | {row.Title} | {s.Tries} | {s.Wins} | {s.WinRate * 100:0} % | {median} | {s.Undecided} | {s.IdleWins}/{s.IdleTries} |"));
}
if (plot is not null)
{
    CurvePlot.Save(summaries, kinds, plot, $"First-try win rate of the human-like bot, {seeds} seeds a level");
}
return 0;
