using PocketTrials.Game.Flow;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Game;

/// <summary>
/// An error the game did not expect, on any thread, ends the run with a report in the data
/// directory, one line on standard error saying where it is, and <see cref="ExitCode"/>: never a
/// window that just vanishes, nor a screenful of stack trace.
/// </summary>
internal static class Crashes
{
    /// <summary>EX_SOFTWARE: the game stopped on an error of its own.</summary>
    public const int ExitCode = 70;

    private static PlayerLog? _log;
    private static string? _directory;
    private static int _reported;

    /// <summary>From here on an unhandled exception on another thread is reported and ends the process.</summary>
    public static void Install(PlayerLog log, string dataDirectory)
    {
        _log = log;
        _directory = dataDirectory;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>Reports an error that reached the top of the main thread; the run returns the code.</summary>
    public static int Report(Exception error)
    {
        // Only the first of two errors at once (the main thread and a worker) is reported.
        if (Interlocked.Exchange(ref _reported, 1) == 0)
        {
            string? path = CrashReport.TryWrite(_directory, $"{GameVersion.Name} {GameVersion.Text}", error, _log?.Recent.Snapshot() ?? [], DateTime.UtcNow);
            string where = path is null ? "no report could be written" : $"the report is in {path}";
            OutputLine.TryWrite(_log ?? Console.Error, $"pocket-trials: stopped on an unexpected error ({error.GetType().Name}); {where}");
        }
        return ExitCode;
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"a non-exception was thrown: {e.ExceptionObject}"));
        // Ends the process here, before the runtime aborts it with its own pages of output.
        Environment.Exit(ExitCode);
    }
}
