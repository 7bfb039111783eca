using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Windowed;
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
// First, so that a file size limit met by the log's first lines fails a write rather than the game.
using var signals = QuitSignals.Listen();
// What the game says on standard error is also kept: in log.txt, and for a crash report.
using var log = new PlayerLog(Console.Error);
Console.SetError(log);
if (LogFile.TryOpen(options.DataDir) is { } file)
{
    log.Keep(file);
}
Crashes.Install(log, options.DataDir);
try
{
    return options.Headless ? HeadlessRun.Run(options, signals) : WindowRun.Run(options, signals);
}
catch (Exception e)
{
    return Crashes.Report(e);
}
