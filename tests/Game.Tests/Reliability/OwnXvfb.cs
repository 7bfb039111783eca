using System.Diagnostics;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// An Xvfb of the test's own, its display number chosen by the server; used instead of xvfb-run
/// where the test needs the game's own process or its exact exit code (xvfb-run's clean-up can
/// fail and change it).
/// </summary>
internal sealed class OwnXvfb : IDisposable
{
    private readonly Process _server;

    public OwnXvfb(string serverArgs)
    {
        Needs.Tools("Xvfb");
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["-displayfd", "1", "-nolisten", "tcp", .. serverArgs.Split(' ')])
        {
            psi.ArgumentList.Add(a);
        }
        _server = Process.Start(psi) ?? throw new InvalidOperationException("could not start Xvfb");
        _ = _server.StandardError.ReadToEndAsync();
        string number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display");
        Display = ":" + number.Trim();
    }

    /// <summary>The value for DISPLAY, e.g. ":3".</summary>
    public string Display { get; }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
