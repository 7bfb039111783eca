using PocketTrials.Game.Cli;

namespace PocketTrials.Game;

/// <summary>A run without a window: fixed frames of 1/60 s as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options, QuitSignals signals)
    {
        var host = RunSetup.CreateHost(options);
        var engine = host.Engine;
        while (!RunSetup.ShouldStop(options, engine) && !signals.Received)
        {
            host.Step();
        }
        engine.Quit();
        return 0;
    }
}
