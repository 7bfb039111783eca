using System.Diagnostics;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// A Windows of its own for the tests: a fresh Wine prefix (its C: drive, registry and user
/// folders) in a temporary folder, and Windows programs run in it, under Xvfb when they need a
/// screen. Ends its own wineserver when disposed.
/// </summary>
internal sealed class WinePrefix : IDisposable
{
    private static readonly TimeSpan BootLimit = TimeSpan.FromMinutes(3);

    private readonly TempDir _dir = new();

    public WinePrefix()
    {
        Path = _dir.File("prefix");
        var boot = Run(false, BootLimit, "wineboot", "--init");
        Assert.True(boot.ExitCode == 0, $"wineboot failed ({boot.ExitCode}): {boot.Err}");
    }

    /// <summary>Debian's 64-bit loader, or a wine64 on the PATH; null without Wine.</summary>
    public static string? Loader { get; } = FindLoader();

    /// <summary>Skips the test, saying why, where no Wine is installed.</summary>
    public static void Need() => Needs.That(Loader is not null, "wine64 is not installed (scripts/install-test-deps.sh installs it)");

    /// <summary>The prefix folder; its drive_c is the C: drive.</summary>
    public string Path { get; }

    /// <summary>The roaming application data folders (%APPDATA%) of the prefix's users.</summary>
    public IEnumerable<string> AppDataFolders =>
        Directory.EnumerateDirectories(System.IO.Path.Combine(Path, "drive_c", "users"))
            .Select(user => System.IO.Path.Combine(user, "AppData", "Roaming"))
            .Where(Directory.Exists);

    /// <summary>A Linux path as the Windows program sees it (Wine's Z: drive is the root).</summary>
    public static string WindowsPath(string linuxPath) => "Z:" + linuxPath.Replace('/', '\\');

    /// <summary>A Z: path a Windows program printed, back as a Linux path.</summary>
    public static string LinuxPath(string windowsPath) =>
        windowsPath.StartsWith("Z:", StringComparison.OrdinalIgnoreCase) ? windowsPath[2..].Replace('\\', '/') : windowsPath;

    /// <summary>Runs a program in the prefix; standard output comes back with Windows line ends removed.</summary>
    public (int ExitCode, string Out, string Err) Run(bool virtualScreen, TimeSpan limit, string program, params string[] args)
    {
        var psi = new ProcessStartInfo
        {
            FileName = virtualScreen ? "xvfb-run" : Loader ?? throw new InvalidOperationException("no Wine"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = System.IO.Path.GetDirectoryName(program) is { Length: > 0 } dir && Directory.Exists(dir) ? dir : _dir.Path,
        };
        if (virtualScreen)
        {
            foreach (string a in new[] { "-a", "-s", "-screen 0 1024x1280x24", Loader! })
            {
                psi.ArgumentList.Add(a);
            }
        }
        psi.ArgumentList.Add(program);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["WINEPREFIX"] = Path;
        psi.Environment["WINEDEBUG"] = "-all";
        // No dialog offering Gecko to the fresh prefix, and a crash ends the run instead of waiting
        // in Wine's debugger. (mscoree must stay: Wine loads .NET's own assemblies through it.)
        psi.Environment["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d";
        // .NET's write-xor-execute code mapping trips Wine 8: once the level warm-up's throwaway
        // engines have run, a finalizer dies with "Internal CLR error (0x80131506)". Windows itself
        // is not affected; under Wine the game runs with it off.
        psi.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        var (code, stdout, stderr) = ChildProcess.Run(psi, limit, $"{program} under Wine");
        return (code, stdout.Replace("\r\n", "\n", StringComparison.Ordinal), stderr);
    }

    public void Dispose()
    {
        // The prefix's wineserver lingers after its last program; end it before the folder goes.
        string server = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Loader ?? "/") ?? "/", "wineserver");
        if (File.Exists(server))
        {
            var psi = new ProcessStartInfo(server) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add("-k");
            psi.Environment["WINEPREFIX"] = Path;
            using var kill = Process.Start(psi);
            kill?.WaitForExit(10_000);
        }
        _dir.Dispose();
    }

    private static string? FindLoader()
    {
        if (File.Exists("/usr/lib/wine/wine64"))
        {
            return "/usr/lib/wine/wine64";
        }
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = System.IO.Path.Combine(dir, "wine64");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
