using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// "crash-&lt;time&gt;.txt": what a player can send when the game stopped on an error of its own:
/// the version, the system, the exception and the last lines logged before it.
/// </summary>
public static class CrashReport
{
    /// <summary>
    /// Writes the report into <paramref name="directory"/>, or the temp folder when that cannot
    /// take it; returns its path, or null when neither could. Never throws.
    /// </summary>
    public static string? TryWrite(string? directory, string product, Exception error, IReadOnlyList<string> recentLines, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(recentLines);
        string text = Describe(product, error, recentLines, nowUtc);
        foreach (string? folder in new[] { directory, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder))
            {
                continue;
            }
            try
            {
                Directory.CreateDirectory(folder);
                string stamp = nowUtc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                for (int n = 1; n < 100; n++)
                {
                    string path = Path.Combine(folder, n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");
                    if (TryCreate(path, text))
                    {
                        return path;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // On to the next folder.
            }
        }
        return null;
    }

    public static string Describe(string product, Exception error, IReadOnlyList<string> recentLines, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(recentLines);
        var text = new StringBuilder();
        var culture = CultureInfo.InvariantCulture;
        text.Append(culture, $"{product} stopped on an error at {nowUtc:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(culture, $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.ProcessArchitecture})\n");
        text.Append(culture, $"runtime: {RuntimeInformation.FrameworkDescription}\n");
        text.Append(culture, $"thread: {Environment.CurrentManagedThreadId} {Thread.CurrentThread.Name}\n");
        text.Append("\nerror:\n").Append(error).Append('\n');
        text.Append(culture, $"\nthe last {recentLines.Count} lines logged:\n");
        foreach (string line in recentLines)
        {
            text.Append(line).Append('\n');
        }
        return text.ToString();
    }

    private static bool TryCreate(string path, string text)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (File.Exists(path))
        {
            // An earlier crash in the same second: the caller tries the next name.
            return false;
        }
        using (stream)
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
        return true;
    }
}
