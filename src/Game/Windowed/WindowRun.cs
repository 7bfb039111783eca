using PocketTrials.Game.Cli;
using PocketTrials.Game.Content;
using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Raylib.Audio;
using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.Raylib.Window;

namespace PocketTrials.Game.Windowed;

/// <summary>A run in the desktop window; without a usable display it says how to play headless instead.</summary>
internal static class WindowRun
{
    /// <summary>How long the sound device may take to open before the game plays silent.</summary>
    private static readonly TimeSpan SoundDeviceLimit = TimeSpan.FromSeconds(2);

    public static int Run(LaunchOptions options, QuitSignals signals)
    {
        // The probe holds its display connection until the window has opened.
        if (!DisplayProbe.TryOpen(out string reason))
        {
            return CannotOpen(reason);
        }
        StartTimeline.Mark("display");
        // Found and rasterised on threads of their own while the game boots and the window opens.
        var fonts = FontLibrary.BeginLoad();
        var icon = Task.Run(() => Array.ConvertAll(GameIcon.WindowSizes, GameIcon.Paint));
        if (options.Width < DesktopWindow.MinWidth || options.Height < DesktopWindow.MinHeight)
        {
            OutputLine.TryWrite(Console.Error, $"pocket-trials: the window is at least {DesktopWindow.MinWidth}x{DesktopWindow.MinHeight}; --size {options.Width}x{options.Height} opens at {Math.Max(options.Width, DesktopWindow.MinWidth)}x{Math.Max(options.Height, DesktopWindow.MinHeight)}");
        }
        var host = RunSetup.CreateHost(options);
        WindowServices.Attach(host);
        var engine = host.Engine;
        StartTimeline.Mark("boot");
        var windowOptions = new DesktopWindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotDirectory = options.DataDir,
            Screenshots = options.Screenshots.Select(s => ((double)s.Time, s.Path)).ToArray(),
            Quality = RenderQualityProbe.TryParse(options.Quality, out var quality) ? quality : null,
            Fonts = fonts,
        };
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
        AudioDeviceOpening? sound = null;
        try
        {
            host.Script.Underlying = window.Input;
            // Asked after every frame: the sound joins once its device has opened.
            bool ShouldStop()
            {
                if (sound?.TryTake() is { } playback)
                {
                    engine.Audio.Sink = playback;
                    StartTimeline.Mark("sound");
                }
                return signals.Received || RunSetup.ShouldStop(options, engine);
            }
            // The sound device takes tens of milliseconds to open (a broken one for ever), so it
            // opens beside the frames once the first is up; the sound until then is dropped.
            window.RunFrame();
            // The icon, painted meanwhile, arrives a frame after the window: no one sees it missing.
            window.SetIcon(icon.Result);
            sound = AudioDeviceOpening.Begin(line => OutputLine.TryWrite(Console.Error, "pocket-trials: " + line), SoundDeviceLimit);
            if (engine.QuitRequested || ShouldStop())
            {
                engine.Quit();
            }
            else
            {
                window.Run(ShouldStop);
            }
        }
        finally
        {
            // The sound device closes after the window.
            window.Dispose();
            engine.Audio.Sink = null;
            sound?.Dispose();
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
