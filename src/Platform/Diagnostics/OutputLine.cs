namespace PocketTrials.Platform.Diagnostics;

/// <summary>
/// Writes to standard output or error that may be full, closed or gone (a pipe whose reader
/// left, /dev/full, a log file on a full disk). A line that cannot be written is dropped: the
/// game never ends because its output failed.
/// </summary>
public static class OutputLine
{
    /// <summary>Writes <paramref name="line"/> and a newline; false, and nothing thrown, when the writer failed.</summary>
    public static bool TryWrite(TextWriter output, string line)
    {
        ArgumentNullException.ThrowIfNull(output);
        return TryWrite(output, "", line);
    }

    /// <summary>Writes the two pieces as one line, so a line logged during play builds no string.</summary>
    public static bool TryWrite(TextWriter output, string prefix, string line)
    {
        ArgumentNullException.ThrowIfNull(output);
        try
        {
            if (prefix.Length > 0)
            {
                output.Write(prefix);
            }
            output.WriteLine(line);
            return true;
        }
        // .NET reports a write past the file size limit (EFBIG) as ArgumentOutOfRangeException.
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
