using PocketTrials.Game.Cli;
using PocketTrials.Platform.Raylib;

namespace PocketTrials.Game;

/// <summary>A run in the desktop window; without a display it says how to play headless instead.</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options)
    {
        if (OperatingSystem.IsLinux() && !DisplayProbe.TryOpen(out string reason))
        {
            Console.Error.WriteLine($"pocket-trials: cannot open a window ({reason}); run with --headless to play without one");
            return 1;
        }
        var host = RunSetup.CreateHost(options, warmUp: true);
        var engine = host.Engine;
        var windowOptions = new DesktopWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotDirectory = options.DataDir,
            Screenshots = options.Screenshots.Select(s => ((double)s.Time, s.Path)).ToArray(),
            Quality = RenderQualityProbe.TryParse(options.Quality, out var quality) ? quality : null,
        };
        // The sound device opens before the window, and closes after it.
        using var sound = AudioPlayback.Open(line => Console.Error.WriteLine("pocket-trials: " + line));
        engine.Audio.Sink = sound;
        using var window = new DesktopWindow(engine, windowOptions);
        host.Script.Underlying = window.Input;
        window.Run(() => RunSetup.ShouldStop(options, engine));
        return 0;
    }
}
