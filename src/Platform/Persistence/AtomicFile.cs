namespace PocketTrials.Platform.Persistence;

/// <summary>
/// Writes a whole file or nothing: the bytes go to a fresh temp file beside the target, are
/// forced to disk, and the temp file is renamed over the target. A kill at any moment leaves the
/// old or the new complete file, a reader only ever sees one of them, and a failure (full disk,
/// file size limit) leaves no half file. The temp file has a fresh name and is created
/// exclusively, so it never follows a link planted in its place. A file written anew keeps the
/// permissions of the one it replaces.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends every temp file's name, after the target's name and a random part.</summary>
    public const string TempSuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // A span cannot enter a lambda; one write of a whole buffer is what a save needs.
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Writes what <paramref name="fill"/> puts in the stream; throws IOException (or UnauthorizedAccessException) on failure.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(fill);
        string tmp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        UnixFileMode? keep = SaveFileIo.RegularFileMode(path);
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows() && keep is { } mode)
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, mode);
                }
                fill(stream);
                // Stryker disable once Statement,Boolean : forcing the bytes to disk guards against power loss, which no test can cause
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // What .NET makes of EFBIG: the file would pass the process's file size limit.
            TryDelete(tmp);
            throw new IOException("the file size limit (ulimit -f) is reached", e);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Null when <paramref name="path"/> may be written: nothing is there yet, or a regular file
    /// that a write replaces. Otherwise what stands there, in a few words: a directory, or
    /// something that is not a file to replace (a device such as /dev/full, a FIFO, a link).
    /// </summary>
    public static string? ReplaceProblem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return $"{path} is a directory";
        }
        if (SaveFileIo.IsOtherThanRegular(path))
        {
            return $"{path} is not a regular file";
        }
        return null;
    }

    /// <summary>Deletes a file if it can; a leftover temp file is harmless.</summary>
    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        // Stryker disable once Equality : root deletes whatever the store tries to delete; the filter only keeps a best-effort delete quiet
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: the next game to take the directory's lock removes stale temp files.
        }
    }
}
