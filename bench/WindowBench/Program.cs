using System.Globalization;
using System.Text.Json;
using PocketTrials.Game;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Windowed;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Window;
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

if (options.SoakMinutes is { } minutes)
{
    SoakRunner.Run(minutes, options.SampleSeconds, options.Quality, Console.Out);
    return 0;
}

var windowOptions = new DesktopWindowOptions
{
    Width = 540,
    Height = 960,
    Uncapped = true,
    // The frames a 60 fps player sees, however long each one takes to draw here.
    FixedFrameTime = GameHost.FixedFrameTime,
    Screenshots = options.Screenshots,
    Quality = options.Quality,
};
var c = CultureInfo.InvariantCulture;

// One window for the whole run (raylib allows one a process); the tour and every scene play in the same engine.
bool touring = options.Tour || options.TourOnly;
string dataDir = Path.Combine(Path.GetTempPath(), "window-bench-" + Environment.ProcessId);
Directory.CreateDirectory(dataDir);
TourResult? tour = null;
RenderQuality quality = RenderQuality.High;
string? renderer = null;
var results = new List<SceneResult>();
try
{
    // The tour starts from a fresh save, at the intro, as a first-time player does.
    var host = new GameHost(GameSession.Setup(dataDir) with { LogOutput = TextWriter.Null });
    GameSession.Boot(host, touring ? 0 : indices[0], AutoplayMode.A);
    if (touring)
    {
        // The tour starts as the game's window does (pictures painted ahead, sounds arriving, saves written behind).
        WindowServices.Attach(host);
    }
    else
    {
        SoundArrival.Now(host);
    }
    using var window = new DesktopWindow(host.Engine, windowOptions);
    quality = window.Quality;
    renderer = window.Renderer;
    if (touring)
    {
        tour = TourRunner.Run(window, host, options.Horde);
        if (options.Plot is { } plotPath)
        {
            FramePlot.Save(tour, plotPath, string.Create(c, $"Every frame of a tour in the window, 540x960{(options.Horde > 1 ? $", horde x{options.Horde}" : "")}"));
        }
        if (!options.Json)
        {
            Console.WriteLine($"renderer {renderer ?? "unknown"}, render quality {quality.ToString().ToLowerInvariant()}");
            TourReport.Write(tour, Console.Out);
            if (options.Breakdown)
            {
                TourReport.WriteBreakdown(tour, Console.Out);
            }
        }
    }
    if (!options.TourOnly)
    {
        foreach (int index in indices)
        {
            var result = SceneRunner.Run(window, host, index, options);
            result = result with { WorstSceneChangeMs = tour?.WorstChangeInto(result.Scene) };
            results.Add(result);
            if (options.Json)
            {
                Console.WriteLine(JsonSerializer.Serialize(result, BenchJson.Default.SceneResult));
            }
        }
    }
}
finally
{
    Directory.Delete(dataDir, recursive: true);
}
if (options.TourOnly)
{
    return 0;
}

if (!options.Json)
{
    Console.WriteLine($"renderer {renderer ?? "unknown"}, render quality {quality.ToString().ToLowerInvariant()}");
    Console.WriteLine($"540x960, uncapped, {options.Frames} frames a scene after {options.Warmup} warm-up frames a play; empty frame: {options.EmptyFrames} frames{(options.Horde > 1 ? $"; horde x{options.Horde}" : "")}");
    Console.WriteLine("| scene | index | frames | plays | median ms | p99 ms | empty median ms | empty p99 ms | ratio | fps | cpu ms/frame | game thread cpu ms/frame | meshes/frame | baked meshes/frame | draws/frame | triangles/frame | particles/frame | worst scene change ms |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var s in results)
    {
        string change = s.WorstSceneChangeMs is { } w ? w.ToString("0.0", c) : "-";
        Console.WriteLine(string.Create(c, $"| {s.Scene} | {s.BuildIndex} | {s.Frames} | {s.Plays} | {s.MedianMs:0.00} | {s.P99Ms:0.00} | {s.EmptyMedianMs:0.00} | {s.EmptyP99Ms:0.00} | {s.Ratio:0.0} | {s.Fps:0} | {s.CpuMsPerFrame:0.00} | {s.GameThreadCpuMsPerFrame:0.00} | {s.MeshesPerFrame:0} | {s.BakedMeshesPerFrame:0} | {s.DrawsPerFrame:0.0} | {s.TrianglesPerFrame:0} | {s.ParticlesPerFrame:0} | {change} |"));
    }
}
return 0;
