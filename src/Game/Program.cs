using PocketTrials.Game;
using PocketTrials.Game.Audio;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Platform.Diagnostics;

StartTimeline.Mark("main");
var outcome = LaunchOptionsParser.Parse(args, BuildList.Names, Environment.GetEnvironmentVariable);
if (outcome.Options is not { } options)
{
    // The exit code tells the story even when the line cannot be written.
    OutputLine.TryWrite(outcome.IsError ? Console.Error : Console.Out, outcome.Output ?? "");
    return outcome.ExitCode;
}
StartTimeline.Mark("options");
// Headless, the boot waits for the sounds: made beside the engine's set-up, they are ready sooner.
// The window makes them once its first frame is up (SoundArrival), as they would slow its opening.
if (options.Headless)
{
    GameSounds.BeginMaking();
}
using var signals = QuitSignals.Listen();
return options.Headless ? HeadlessRun.Run(options, signals) : WindowRun.Run(options, signals);
