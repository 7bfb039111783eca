using System.Runtime.InteropServices;
using PocketTrials.Platform.Diagnostics;

namespace PocketTrials.Game;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a closed terminal) end the run as a normal quit,
/// as closing the window does, so the progress reached is stored; the game says which one came.
/// A run that has not ended <see cref="GraceSeconds"/> after it (or at a second quit signal) is
/// ended at once: a quit signal always ends the game. SIGXFSZ (a file size limit) is ignored so
/// that an over-long write fails as a write, which the saves already survive.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>How long a normal quit may take before the signal ends the process itself.</summary>
    public const int GraceSeconds = 10;

    // The same number on Linux and macOS.
    private const int FileSizeLimitSignal = 25;

    private static PosixSignalRegistration? fileSizeLimitIgnored;

    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Lock _gate = new();
    private volatile bool _received;
    private Timer? _grace;
    private bool _disposed;

    private QuitSignals()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser())
        {
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnQuit));
        }
        // Ignored for the rest of the process, not only the run: the log's last lines are written
        // after the run ends, and a limit they meet must not end the game by the signal's default.
        fileSizeLimitIgnored ??= PosixSignalRegistration.Create((PosixSignal)FileSizeLimitSignal, static context => context.Cancel = true);
    }

    /// <summary>True once a quit signal arrived; the run loop checks it after each frame.</summary>
    public bool Received => _received;

    public static QuitSignals Listen() => new();

    /// <summary>Called when the run has ended: the grace timer is stopped and the quit signals are the system's again.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _grace?.Dispose();
            _grace = null;
        }
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _registrations.Clear();
    }

    private void OnQuit(PosixSignalContext context)
    {
        // The main thread quits at the end of its frame; the process must not end under it.
        context.Cancel = true;
        string name = context.Signal.ToString();
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            if (_received)
            {
                EndNow(name, "a second time");
                return;
            }
            _received = true;
            OutputLine.TryWrite(Console.Error, $"pocket-trials: {name} received; quitting");
            // A main thread stuck in a call that never returns must not keep the game alive.
            _grace = new Timer(_ => EndNow(name, $"and the game had not quit {GraceSeconds} s later"), null, TimeSpan.FromSeconds(GraceSeconds), Timeout.InfiniteTimeSpan);
        }
    }

    private void EndNow(string name, string why)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }
            OutputLine.TryWrite(Console.Error, $"pocket-trials: {name} came {why}; ending the game now");
            // The shell's code for a death by this signal: the run did not end normally.
            Environment.Exit(128 + SignalNumber(name));
        }
    }

    private static int SignalNumber(string name) => name switch
    {
        nameof(PosixSignal.SIGHUP) => 1,
        nameof(PosixSignal.SIGINT) => 2,
        _ => 15,
    };
}
