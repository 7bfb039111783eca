using System.Diagnostics;

namespace PocketTrials.Game.Tests.Window;

/// <summary>Runs the built game as its own process, under a virtual screen when it needs one.</summary>
internal static class GameProcess
{
    private static readonly Lazy<string> SoundlessHome = new(() =>
    {
        string home = Path.Combine(Path.GetTempPath(), $"pocket-trials-home-{Environment.ProcessId}");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // One home for every window test of the run, gone with the run.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(home);
        return home;
    });

    private static void TryDelete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
            // A game still writing there: the temp folder's own clean-up takes it.
        }
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "pocket-trials.dll");

    public static (int ExitCode, string Out, string Err) Run(bool virtualScreen, TimeSpan limit, params string[] args)
    {
        if (virtualScreen)
        {
            Needs.Tools("xvfb-run", "xauth");
        }
        var psi = new ProcessStartInfo
        {
            FileName = virtualScreen ? "xvfb-run" : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualScreen)
        {
            // No sound card under CI: ALSA's null output lets the audio device open and play into nothing.
            psi.Environment["HOME"] = SoundlessHome.Value;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1024x1280x24", "dotnet" })
            {
                psi.ArgumentList.Add(a);
            }
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        return ChildProcess.Run(psi, limit, "the game");
    }
}
