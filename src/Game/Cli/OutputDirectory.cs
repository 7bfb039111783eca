namespace PocketTrials.Game.Cli;

/// <summary>
/// Whether files can be saved under a directory, asked when the command line is read, so a bad
/// path ends the run at once (exit 2) instead of at the first screenshot, an hour in.
/// </summary>
internal static class OutputDirectory
{
    /// <summary>Null when <paramref name="directory"/> exists and takes files, or can be made; else what is wrong, in a few words.</summary>
    public static string? Problem(string directory)
    {
        // The nearest part of the path that exists decides: below it the game makes the folders itself.
        string? existing = Path.GetFullPath(directory);
        while (existing is not null && !Directory.Exists(existing))
        {
            if (Path.Exists(existing))
            {
                return $"{existing} is not a directory";
            }
            existing = Path.GetDirectoryName(existing);
        }
        if (existing is null)
        {
            return "no part of the path exists";
        }
        try
        {
            // Permission bits do not tell (root, read-only mounts, ACLs); making a file does.
            using var probe = new FileStream(Path.Combine(existing, $".pocket-trials-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is UnauthorizedAccessException ? $"{existing} is not writable (permission denied)" : $"{existing} is not writable";
        }
    }
}
