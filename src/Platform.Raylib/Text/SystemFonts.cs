namespace PocketTrials.Platform.Raylib.Text;

/// <summary>The UI's TrueType files from the running system's own fonts.</summary>
public static class SystemFonts
{
    /// <summary>Where this system's fonts were looked for, for the warning when none was found.</summary>
    public static string Where =>
        OperatingSystem.IsWindows() ? "in the Windows Fonts folder or the installed fonts"
        : OperatingSystem.IsMacOS() ? "in the system font folders"
        : "through fontconfig";

    public static FontFiles Find() =>
        OperatingSystem.IsWindows() ? WindowsFonts.Find()
        : OperatingSystem.IsMacOS() ? MacFonts.Find()
        : FontconfigFonts.Find();
}
