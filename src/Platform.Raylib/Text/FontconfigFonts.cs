using System.Diagnostics;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>Linux's (and any other Unix's) faces, as fontconfig's fc-match picks them.</summary>
public static class FontconfigFonts
{
    public const string RegularPattern = "DejaVu Sans";
    public const string BoldPattern = "DejaVu Sans:bold";

    public static FontFiles Find() => new(FindFile(RegularPattern), FindFile(BoldPattern));

    /// <summary>The file fontconfig picks for a pattern, or null (no fc-match, nothing found).</summary>
    public static string? FindFile(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
