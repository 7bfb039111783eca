using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Diagnostics;

var outcome = LaunchOptionsParser.Parse(args, BuildList.Names, Environment.GetEnvironmentVariable);
if (outcome.Options is not { } options)
{
    // The exit code tells the story even when the line cannot be written.
    OutputLine.TryWrite(outcome.IsError ? Console.Error : Console.Out, outcome.Output ?? "");
    return outcome.ExitCode;
}
using var signals = QuitSignals.Listen();
return options.Headless ? HeadlessRun.Run(options, signals) : WindowRun.Run(options, signals);
