namespace PocketTrials.Game.Cli;

/// <summary>
/// The result of parsing the command line: options to run with, or text to print and an exit code.
/// Help goes to standard output with exit code 0; an error is one line for standard error with exit code 2.
/// </summary>
public sealed record ParseOutcome(LaunchOptions? Options, string? Output, int ExitCode)
{
    public const int UsageErrorExitCode = 2;

    public bool IsError => ExitCode != 0;

    public static ParseOutcome Run(LaunchOptions options) => new(options, null, 0);

    public static ParseOutcome Help(string text) => new(null, text, 0);

    public static ParseOutcome Error(string message) => new(null, message, UsageErrorExitCode);
}
