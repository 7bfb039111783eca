using System.Runtime.InteropServices;

namespace PocketTrials.Game.Cli;

/// <summary>
/// Where saves live when no <c>--data-dir</c> is given: each desktop system's usual place for an
/// application's own data. Windows: <c>%APPDATA%\PocketTrials</c>; macOS:
/// <c>~/Library/Application Support/PocketTrials</c>; Linux and the rest: <c>$XDG_DATA_HOME/pocket-trials</c>,
/// else <c>~/.local/share/pocket-trials</c>.
/// </summary>
public static class DefaultDataDirectory
{
    private const string AppFolderName = "PocketTrials";
    private const string XdgFolderName = "pocket-trials";

    /// <summary>The system this process runs on, as <see cref="Find(Func{string, string?}, OSPlatform, out string)"/> takes it.</summary>
    public static OSPlatform CurrentSystem =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    /// <summary>The default for <c>--help</c>, in the words of the current system.</summary>
    public static string Description => Describe(CurrentSystem);

    public static string Describe(OSPlatform system) =>
        system == OSPlatform.Windows ? @"%APPDATA%\PocketTrials"
        : system == OSPlatform.OSX ? "~/Library/Application Support/PocketTrials"
        : "$XDG_DATA_HOME/pocket-trials, else ~/.local/share/pocket-trials";

    /// <summary>The default folder on the current system, or null with <paramref name="problem"/> saying what is missing.</summary>
    public static string? Find(Func<string, string?> environment, out string problem) =>
        Find(environment, CurrentSystem, out problem);

    /// <summary>The default folder on <paramref name="system"/>, or null with <paramref name="problem"/> saying what is missing.</summary>
    public static string? Find(Func<string, string?> environment, OSPlatform system, out string problem)
    {
        ArgumentNullException.ThrowIfNull(environment);
        problem = "";
        if (system == OSPlatform.Windows)
        {
            if (Absolute(environment("APPDATA")) is { } appData)
            {
                return Under(appData, AppFolderName);
            }
            if (Absolute(environment("USERPROFILE")) is { } profile)
            {
                return Under(Path.Combine(profile, "AppData", "Roaming"), AppFolderName);
            }
            problem = "APPDATA is not set";
            return null;
        }

        // HOME is taken as it is, as before; a relative APPDATA or XDG_DATA_HOME is passed over.
        string? home = environment("HOME") is { Length: > 0 } h ? h : null;
        if (system == OSPlatform.OSX)
        {
            if (home is null)
            {
                problem = "HOME is not set";
                return null;
            }
            return Under(Path.Combine(home, "Library", "Application Support"), AppFolderName);
        }

        if (Absolute(environment("XDG_DATA_HOME")) is { } xdg)
        {
            return Under(xdg, XdgFolderName);
        }
        if (home is null)
        {
            problem = "HOME is not set";
            return null;
        }
        return Under(Path.Combine(home, ".local", "share"), XdgFolderName);
    }

    private static string? Absolute(string? value) =>
        !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value) ? value : null;

    private static string Under(string parent, string folder) => Path.GetFullPath(Path.Combine(parent, folder));
}
