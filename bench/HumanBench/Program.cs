using System.Globalization;
using PocketTrials.Bench;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;

// The human-like bot over many seeds per level, headless: win rate and median time to win;
// the idle bots (answer, then nothing) play the same levels and should lose them.
int seeds = 50;
int idleSeeds = 5;
float maxSeconds = 120f;
string? scene = null;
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
            case "--size":
                var parts = Next().Split('x');
                (width, height) = parts.Length == 2 ? (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)) : throw new FormatException("--size takes WxH");
                break;
            default: throw new ArgumentException($"unknown option {args[i]} (--seeds N, --idle-seeds N, --max-seconds S, --scene NAME, --size WxH)");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }
}
if (seeds < 1 || idleSeeds < 0 || !(maxSeconds > 0f) || width < 1 || height < 1)
{
    Console.Error.WriteLine("--seeds must be at least 1, --idle-seeds at least 0, --max-seconds and --size above 0");
    return 2;
}
var indices = BuildList.LevelIndices(scene);
if (indices.Count == 0)
{
    Console.Error.WriteLine($"no level scene named '{scene}'");
    return 2;
}

var c = CultureInfo.InvariantCulture;
Console.WriteLine($"human-like bot: seeds 1..{seeds} per level; idle bots (A-idle, B-idle): seeds 1..{idleSeeds} each; a try ends at its first outcome or after {maxSeconds:0} s; screen {width}x{height}");
Console.WriteLine("| level | tries | wins | win rate | median s to win | undecided | idle bot wins |");
Console.WriteLine("|---|---|---|---|---|---|---|");
foreach (int index in indices)
{
    int wins = 0;
    int undecided = 0;
    var times = new List<double>();
    for (int seed = 1; seed <= seeds; seed++)
    {
        var (won, seconds, decided) = LevelTry.Run(index, AutoplayMode.Human, seed, maxSeconds, width, height);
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
            idleWins += LevelTry.Run(index, idle, seed, maxSeconds, width, height).Won ? 1 : 0;
        }
    }
    var s = new LevelSummary(BuildList.Scenes[index].Name, seeds, wins, undecided, LevelSummary.Median(times), 2 * idleSeeds, idleWins);
    string median = s.MedianSecondsToWin is { } m ? m.ToString("0.0", c) : "-";
    Console.WriteLine(string.Create(c, $"| \"{s.Scene}\" | {s.Tries} | {s.Wins} | {s.WinRate * 100:0} % | {median} | {s.Undecided} | {s.IdleWins}/{s.IdleTries} |"));
}
return 0;
