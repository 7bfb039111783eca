namespace PocketTrials.Platform.Persistence;

/// <summary>
/// "preferences.lock" in a data directory, held by the one game process that saves there. Held
/// until the process ends, however it ends; engines within one process (tests) share it.
/// </summary>
internal static class DataDirectoryLock
{
    public const string FileName = "preferences.lock";

    private static readonly Dictionary<string, IDisposable> Held = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>True when this process holds the directory's lock (now or from before); false when another does. Throws IOException when it cannot be made.</summary>
    public static bool TryTake(string directory)
    {
        string path = Path.GetFullPath(Path.Combine(directory, FileName));
        lock (Gate)
        {
            if (Held.ContainsKey(path))
            {
                return true;
            }
            // Stryker disable once Logical : the handle is null exactly when the lock was not taken
            if (!SaveFileIo.TryLockForLife(path, out IDisposable? handle) || handle is null)
            {
                return false;
            }
            Held.Add(path, handle);
            return true;
        }
    }
}
