using PocketTrials.Game.Cli;

namespace PocketTrials.Game;

/// <summary>A run without a window: fixed frames of 1/60 s as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions options)
    {
        var host = RunSetup.CreateHost(options);
        var engine = host.Engine;
        while (!RunSetup.ShouldStop(options, engine))
        {
            host.Step();
        }
        engine.Quit();
        return 0;
    }
}
