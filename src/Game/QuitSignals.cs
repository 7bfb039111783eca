using System.Runtime.InteropServices;

namespace PocketTrials.Game;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C, a closed terminal) end the run as a normal quit,
/// as closing the window does, so the progress reached is stored. SIGXFSZ (a file size limit) is
/// ignored so that an over-long write fails as a write, which the saves already survive.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    // The same number on Linux and macOS.
    private const int FileSizeLimitSignal = 25;

    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _received;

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
        _registrations.Add(PosixSignalRegistration.Create((PosixSignal)FileSizeLimitSignal, static context => context.Cancel = true));
    }

    /// <summary>True once a quit signal arrived; the run loop checks it after each frame.</summary>
    public bool Received => _received;

    public static QuitSignals Listen() => new();

    public void Dispose()
    {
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
        _received = true;
    }
}
