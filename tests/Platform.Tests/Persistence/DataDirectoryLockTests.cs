using System.Diagnostics;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>
/// When a game takes its data directory's lock, and what it does when it cannot. Another
/// process probes the lock with util-linux flock, which takes the same flock(2) lock.
/// </summary>
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly TempDirectory _outside = new();
    private readonly List<string> _warnings = [];

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    private Preferences Open(string directory, Preferences.FileReader? read = null) =>
        new(directory, _warnings.Add, null, static () => DateTime.UtcNow, read);

    private static string LockIn(string directory) => Path.Combine(directory, DataDirectoryLock.FileName);

    [SkippableFact]
    public void A_game_holds_its_directory_from_its_start_and_one_that_could_not_read_its_file_leaves_it_free()
    {
        var first = Open(_dir.Path);
        Assert.False(OtherProcessCanLock(LockIn(_dir.Path)));

        // It will never save there, so it does not keep another game from saving.
        string unreadable = Path.Combine(_outside.Path, "unreadable");
        Directory.CreateDirectory(unreadable);
        File.WriteAllText(Path.Combine(unreadable, "preferences.json"), """{"level": {"int": 6}}""");
        var refused = Open(unreadable, Denied);
        Assert.True(OtherProcessCanLock(LockIn(unreadable)));
        Assert.Single(_warnings);
        GC.KeepAlive(first);
        GC.KeepAlive(refused);
    }

    [SkippableFact]
    public void A_game_started_before_its_directory_exists_takes_the_lock_at_its_first_save()
    {
        string data = Path.Combine(_dir.Path, "data");
        var prefs = Open(data);
        Assert.False(Directory.Exists(data));

        prefs.SetInt("level", 2);
        prefs.Flush();

        Assert.Equal(1, prefs.WriteCount);
        Assert.False(OtherProcessCanLock(LockIn(data)));
        Assert.Empty(_warnings);
    }

    [SkippableFact]
    public void A_game_started_before_its_directory_exists_does_not_save_over_one_that_took_it_since()
    {
        string data = Path.Combine(_dir.Path, "data");
        var prefs = Open(data);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"level": {"int": 4}}""");
        using var holder = HoldLock(LockIn(data));
        try
        {
            prefs.SetInt("level", 1);
            prefs.Flush();
            prefs.SetInt("level", 2);
            prefs.Flush();

            Assert.Equal("""{"level": {"int": 4}}""", File.ReadAllText(Path.Combine(data, "preferences.json")));
            Assert.Equal(0, prefs.WriteCount);
            Assert.Contains("another game", Assert.Single(_warnings), StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }

    [SkippableFact]
    public void A_link_planted_as_the_lock_is_not_followed_and_saving_stops_with_a_warning()
    {
        string target = _outside.File("planted");
        File.CreateSymbolicLink(LockIn(_dir.Path), target);

        var prefs = Open(_dir.Path);
        for (int frame = 0; frame < 3; frame++)
        {
            prefs.SetInt("level", frame);
            prefs.Flush();
        }

        Assert.False(File.Exists(target));
        Assert.False(File.Exists(_dir.File("preferences.json")));
        Assert.Equal(2, prefs.GetInt("level"));
        Assert.Contains("could not save", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    private static ReadStatus Denied(string path, int max, out byte[] bytes, out string error)
    {
        bytes = [];
        error = "Permission denied";
        return ReadStatus.Failed;
    }

    /// <summary>Whether another process could take the lock right now (it lets go at once).</summary>
    internal static bool OtherProcessCanLock(string lockFile)
    {
        Needs.Tools("flock");
        using var probe = Process.Start("flock", ["--nonblock", lockFile, "-c", "true"]);
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }

    /// <summary>Another process holding the lock until killed.</summary>
    internal static Process HoldLock(string lockFile)
    {
        Needs.Tools("flock");
        var psi = new ProcessStartInfo("flock", ["--exclusive", lockFile, "-c", "echo held; exec sleep 60"])
        {
            RedirectStandardOutput = true,
        };
        var holder = Process.Start(psi)!;
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        return holder;
    }
}
