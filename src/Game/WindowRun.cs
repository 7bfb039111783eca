using PocketTrials.Game.Cli;
using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Raylib;

namespace PocketTrials.Game;

/// <summary>A run in the desktop window; without a usable display it says how to play headless instead.</summary>
internal static class WindowRun
{
    public static int Run(LaunchOptions options, QuitSignals signals)
    {
        // The probe holds its display connection until the window has opened.
        if (!DisplayProbe.TryOpen(out string reason))
        {
            return CannotOpen(reason);
        }
        StartTimeline.Mark("display");
        if (options.Width < DesktopWindow.MinWidth || options.Height < DesktopWindow.MinHeight)
        {
            OutputLine.TryWrite(Console.Error, $"pocket-trials: the window is at least {DesktopWindow.MinWidth}x{DesktopWindow.MinHeight}; --size {options.Width}x{options.Height} opens at {Math.Max(options.Width, DesktopWindow.MinWidth)}x{Math.Max(options.Height, DesktopWindow.MinHeight)}");
        }
        var host = RunSetup.CreateHost(options, warmUp: true);
        var engine = host.Engine;
        StartTimeline.Mark("boot");
        var windowOptions = new DesktopWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotDirectory = options.DataDir,
            Screenshots = options.Screenshots.Select(s => ((double)s.Time, s.Path)).ToArray(),
            Quality = RenderQualityProbe.TryParse(options.Quality, out var quality) ? quality : null,
        };
        // The sound device opens before the window, and closes after it.
        using var sound = AudioPlayback.Open(line => OutputLine.TryWrite(Console.Error, "pocket-trials: " + line));
        engine.Audio.Sink = sound;
        StartTimeline.Mark("sound");
        DesktopWindow window;
        try
        {
            window = new DesktopWindow(engine, windowOptions);
        }
        catch (InvalidOperationException e)
        {
            engine.Quit();
            return CannotOpen(e.Message);
        }
        using (window)
        {
            host.Script.Underlying = window.Input;
            window.Run(() => signals.Received || RunSetup.ShouldStop(options, engine));
        }
        if (options.BenchStart)
        {
            OutputLine.TryWrite(Console.Error, "pocket-trials: start (ms since the process started): " + StartTimeline.Process.Describe());
        }
        return 0;
    }

    private static int CannotOpen(string reason)
    {
        OutputLine.TryWrite(Console.Error, $"pocket-trials: cannot open a window ({reason}); run with --headless to play without one");
        return 1;
    }
}
