using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform;
using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game;

/// <summary>What a headless and a windowed run share: the engine set-up, the scripted input, the boot, the end condition.</summary>
internal static class RunSetup
{
    public static GameHost CreateHost(LaunchOptions options)
    {
        var build = options.Levels ?? BuildList.Scenes;
        var setup = GameSession.Setup(options.DataDir, options.Seed, options.Trace ? Console.Out : null, build: build) with
        {
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        var host = new GameHost(setup);
        InjectedFault.Arm(host.Engine, Environment.GetEnvironmentVariable(InjectedFault.Variable));
        StartTimeline.Mark("engine");
        var screen = host.Engine.Screen;
        foreach (var tap in options.Taps)
        {
            host.Script.Tap(tap.Time, screen.FromTopLeftFraction(tap.X, tap.Y));
        }
        foreach (var key in options.Keys)
        {
            host.Script.PressKey(key.Time, key.Key);
        }
        foreach (var drag in options.Drags)
        {
            host.Script.Drag(drag.Time, screen.FromTopLeftFraction(drag.X1, drag.Y1), screen.FromTopLeftFraction(drag.X2, drag.Y2), drag.Duration);
        }
        int start = options.Scene is null ? 0 : build.Names.ToList().IndexOf(options.Scene);
        GameSession.Boot(host, start, options.Autoplay, options.WinScreenshots);
        return host;
    }

    /// <summary>True once the run has had the time (pauses included) or frames it was given, or the game asked to quit.</summary>
    public static bool ShouldStop(LaunchOptions options, Engine engine) =>
        engine.QuitRequested
        || (options.Frames is int frames && engine.Time.FrameCount >= frames)
        || (options.Seconds is float seconds && engine.Time.UnscaledNow >= seconds - 1e-6);
}
