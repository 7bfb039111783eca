using System.Globalization;
using System.Text.Json;
using PocketTrials.Bench;
using PocketTrials.Game.Scenes;

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.SoakMinutes is { } minutes)
{
    HeadlessSoak.Run(minutes, options.SampleSeconds, Console.Out);
    return 0;
}

var indices = BuildList.LevelIndices(options.Scene);
if (indices.Count == 0)
{
    Console.Error.WriteLine($"no level scene named '{options.Scene}'");
    return 2;
}

if (options.AllocTypes)
{
    foreach (int index in indices)
    {
        AllocationProbe.Report(index, options.Warmup, options.Frames, Console.Out);
    }
    return 0;
}

var results = new List<SceneResult>();
foreach (int index in indices)
{
    var runs = new List<SceneResult>();
    for (int r = 0; r < options.Repeats; r++)
    {
        runs.Add(SceneRunner.Run(index, options.Warmup, options.Settle, options.Frames));
    }
    var summary = Median.Of(runs);
    results.Add(summary);
    if (options.Json)
    {
        Console.WriteLine(JsonSerializer.Serialize(summary, BenchJson.Default.SceneResult));
    }
}

if (!options.Json)
{
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine($"medians of {options.Repeats} runs, {options.Frames} frames each after {options.Settle} settling frames, {options.Warmup} warm-up frames after each load");
    Console.WriteLine("| scene | index | frames | sim fps | B/frame | steady frames | B/steady frame | gen0 /10k frames | cold load ms | warm load ms | process start to first frame ms | plays | max trolls | frames that allocate |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var s in results)
    {
        string process = s.ProcessToFirstFrameMs is { } p ? p.ToString("0", c) : "-";
        Console.WriteLine(string.Create(c, $"| {s.Scene} | {s.BuildIndex} | {s.Frames} | {s.FramesPerSecond:0} | {s.BytesPerFrame:0.0} | {s.SteadyFrames} | {s.BytesPerSteadyFrame:0.0} | {s.Gen0Per10k:0.0} | {s.ColdLoadMs:0.0} | {s.LoadMs:0.0} | {process} | {s.Plays} | {s.MaxTrolls} | {s.AllocatingFrames} |"));
    }
}
return 0;
