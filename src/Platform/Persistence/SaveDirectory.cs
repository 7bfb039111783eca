namespace PocketTrials.Platform.Persistence;

/// <summary>
/// The data directory the saves of one game share (preferences, settings, analytics). The first
/// game to start in it holds its lock and saves there; a later one plays on without saving and
/// says so once, whichever of its files asks first. The lock holder clears the temp files that
/// killed writes left, and is the one that may rotate a growing file.
/// </summary>
public sealed class SaveDirectory
{
    private readonly Action<string> _warn;
    private readonly List<string> _files = [];
    private bool _refused;

    public SaveDirectory(string path, Action<string> warn)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(warn);
        Path = path;
        _warn = warn;
    }

    public string Path { get; }

    /// <summary>True while this game holds the directory's lock.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The full path of a file in the directory that this game saves; its stale temp files go when the lock is taken.</summary>
    public string File(string name)
    {
        string file = System.IO.Path.Combine(Path, name);
        if (!_files.Contains(file))
        {
            _files.Add(file);
            if (IsHeld)
            {
                RemoveStaleTemps(file);
            }
        }
        return file;
    }

    /// <summary>Takes the lock now if the directory is there, so a second game learns at its start that it is second.</summary>
    public void ClaimIfPresent()
    {
        if (IsHeld || _refused || !Directory.Exists(Path))
        {
            return;
        }
        try
        {
            Claim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first save tries again, and says what is wrong if it still cannot.
        }
    }

    /// <summary>
    /// True when this game may write: the directory exists (it is made) and the lock is held.
    /// False, having said so once, when another game holds it. Throws IOException or
    /// UnauthorizedAccessException when the directory or the lock cannot be made.
    /// </summary>
    public bool Claim()
    {
        if (_refused)
        {
            return false;
        }
        // Made again each time: the directory may have gone since the last save.
        Directory.CreateDirectory(Path);
        if (IsHeld)
        {
            return true;
        }
        if (!DataDirectoryLock.TryTake(Path))
        {
            _refused = true;
            _warn($"Saves: another game is using {Path}; this one plays on without saving.");
            return false;
        }
        // Stryker disable once Boolean : taking the lock again changes nothing for the process holding it
        IsHeld = true;
        foreach (string file in _files)
        {
            RemoveStaleTemps(file);
        }
        return true;
    }

    /// <summary>Deletes temp files that killed writes left beside <paramref name="path"/> (links are removed, not followed).</summary>
    private static void RemoveStaleTemps(string path)
    {
        string? directory = System.IO.Path.GetDirectoryName(path);
        // Stryker disable once Statement,Block : the game refuses an empty data directory, so the path always has one
        if (string.IsNullOrEmpty(directory))
        {
            return;
        }
        try
        {
            foreach (string stale in Directory.EnumerateFileSystemEntries(directory, System.IO.Path.GetFileName(path) + "*" + AtomicFile.TempSuffix))
            {
                if (!Directory.Exists(stale) || new FileInfo(stale).LinkTarget is not null)
                {
                    AtomicFile.TryDelete(stale);
                }
            }
        }
        // Stryker disable once Equality : listing fails only if the directory goes between taking the lock and listing it
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort, as a delete is.
        }
    }
}
