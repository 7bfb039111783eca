namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>A fresh directory per test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pt-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// A data directory that cannot be created even by root: its parent is a regular file.
    /// Deleting <paramref name="blocker"/> makes it writable again.
    /// </summary>
    public string Unwritable(out string blocker)
    {
        blocker = File("afile");
        System.IO.File.WriteAllText(blocker, "not a directory");
        return System.IO.Path.Combine(blocker, "sub");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }
}
