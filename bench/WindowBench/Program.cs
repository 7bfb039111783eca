using System.Globalization;
using System.Text.Json;
using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib;
using PocketTrials.WindowBench;

WindowBenchOptions options;
try
{
    options = WindowBenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var indices = BuildList.LevelIndices(options.Scene);
if (indices.Count == 0)
{
    Console.Error.WriteLine($"no level scene named '{options.Scene}'");
    return 2;
}
if (!DisplayProbe.TryOpen(out string reason))
{
    Console.Error.WriteLine($"window-bench: cannot open a window ({reason}); run it under xvfb-run");
    return 1;
}

// One window for the whole run (raylib allows one a process); every scene is loaded into the same engine.
var host = new GameHost(GameSession.Setup() with { LogOutput = TextWriter.Null });
GameSession.Boot(host, indices[0], AutoplayMode.A);
var windowOptions = new DesktopWindowOptions
{
    Width = 540,
    Height = 960,
    Uncapped = true,
    // The frames a 60 fps player sees, however long each one takes to draw here.
    FixedFrameTime = GameHost.FixedFrameTime,
    Screenshots = options.Screenshots,
};
var results = new List<SceneResult>();
using (var window = new DesktopWindow(host.Engine, windowOptions))
{
    foreach (int index in indices)
    {
        var result = SceneRunner.Run(window, host, index, options);
        results.Add(result);
        if (options.Json)
        {
            Console.WriteLine(JsonSerializer.Serialize(result, BenchJson.Default.SceneResult));
        }
    }
}

if (!options.Json)
{
    var c = CultureInfo.InvariantCulture;
    Console.WriteLine($"540x960, uncapped, {options.Frames} frames a scene after {options.Warmup} warm-up frames a play; empty frame: {options.EmptyFrames} frames");
    Console.WriteLine("| scene | index | frames | plays | median ms | p99 ms | empty median ms | empty p99 ms | ratio | fps | meshes/frame | particles/frame |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var s in results)
    {
        Console.WriteLine(string.Create(c, $"| {s.Scene} | {s.BuildIndex} | {s.Frames} | {s.Plays} | {s.MedianMs:0.00} | {s.P99Ms:0.00} | {s.EmptyMedianMs:0.00} | {s.EmptyP99Ms:0.00} | {s.Ratio:0.0} | {s.Fps:0} | {s.MeshesPerFrame:0} | {s.ParticlesPerFrame:0} |"));
    }
}
return 0;
