using System.Diagnostics;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>Runs the built game through bash, so a test can give it what a shell gives: redirects, limits, signals.</summary>
internal static class ShellGame
{
    /// <summary>
    /// Runs <c>prelude; exec dotnet game args redirects</c>; output not redirected away is captured.
    /// </summary>
    public static (int ExitCode, string Out, string Err) Run(string prelude, string redirects, TimeSpan limit, params string[] args)
    {
        using var process = Start(prelude, redirects, args);
        return ChildProcess.Finish(process, limit, "the game");
    }

    public static Process Start(string prelude, string redirects, params string[] args)
    {
        Needs.Tools("bash");
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("-c");
        // A test run started under nohup (or by a runner that ignores hang-ups) hands SIGHUP down
        // ignored, and .NET leaves an ignored hang-up alone; a game started from a terminal has it
        // at its default, which is what these tests give it.
        psi.ArgumentList.Add($"{(prelude.Length > 0 ? prelude + "; " : "")}exec env --default-signal=HUP dotnet \"$@\" {redirects}");
        psi.ArgumentList.Add("bash");
        psi.ArgumentList.Add(GameProcess.GameDll);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        return Process.Start(psi) ?? throw new InvalidOperationException("could not start bash");
    }
}
