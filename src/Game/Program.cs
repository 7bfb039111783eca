using PocketTrials.Game;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;

var outcome = LaunchOptionsParser.Parse(args, BuildList.Names, Environment.GetEnvironmentVariable);
if (outcome.Options is not { } options)
{
    (outcome.IsError ? Console.Error : Console.Out).WriteLine(outcome.Output);
    return outcome.ExitCode;
}
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
