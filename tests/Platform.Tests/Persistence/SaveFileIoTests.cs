using System.Text;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>The file calls saves go through: what they refuse, the reasons they give, and the descriptors they let go.</summary>
public sealed class SaveFileIoTests : IDisposable
{
    private const int NoEntry = 2;
    private const int IsADirectory = 21;
    private const int LoopOfLinks = 40;

    private readonly TempDirectory _dir = new();
    private readonly TempDirectory _outside = new();

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    private static readonly byte[] Line = Encoding.UTF8.GetBytes("{\"event\":\"LevelStart\"}\n");

    [SkippableTheory]
    [InlineData("link", LoopOfLinks)]
    [InlineData("missing folder", NoEntry)]
    [InlineData("directory", IsADirectory)]
    public void Appending_where_no_plain_file_can_be_made_fails_with_the_system_s_reason(string what, int errno)
    {
        string target = _outside.File("outside.txt");
        File.WriteAllText(target, "keep me");
        string path = what == "missing folder" ? Path.Combine(_dir.Path, "gone", "analytics.jsonl") : _dir.File("analytics.jsonl");
        if (what == "link")
        {
            File.CreateSymbolicLink(path, target);
        }
        else if (what == "directory")
        {
            Directory.CreateDirectory(path);
        }

        var error = Assert.Throws<IOException>(() => SaveFileIo.AppendWhole(path, Line));

        Assert.Equal(errno, error.HResult);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Equal("keep me", File.ReadAllText(target));
    }

    [SkippableFact]
    public void A_lock_through_a_planted_link_fails_with_the_system_s_reason_and_creates_nothing()
    {
        string target = _outside.File("planted");
        string lockFile = _dir.File(DataDirectoryLock.FileName);
        File.CreateSymbolicLink(lockFile, target);

        var error = Assert.Throws<IOException>(() => SaveFileIo.TryLockForLife(lockFile, out _));

        Assert.Equal(LoopOfLinks, error.HResult);
        Assert.Contains(lockFile, error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(target));
    }

    [SkippableFact]
    public void A_read_takes_a_file_at_the_cap_whole_and_refuses_one_a_byte_bigger_saying_how_big()
    {
        string file = _dir.File("prefs.json");
        File.WriteAllBytes(file, Enumerable.Repeat((byte)'x', 100).ToArray());
        Assert.Equal(ReadStatus.Read, SaveFileIo.TryReadRegular(file, 100, out byte[] bytes, out _));
        Assert.Equal(100, bytes.Length);

        File.WriteAllBytes(file, Enumerable.Repeat((byte)'x', 101).ToArray());
        Assert.Equal(ReadStatus.TooBig, SaveFileIo.TryReadRegular(file, 100, out bytes, out string error));
        Assert.Empty(bytes);
        Assert.Contains("101 bytes", error, StringComparison.Ordinal);

        // A file holding more than its size says (as one that grew since) is refused once past the cap.
        Assert.Equal(ReadStatus.TooBig, SaveFileIo.TryReadRegular("/proc/self/maps", 100, out bytes, out error));
        Assert.Empty(bytes);
        Assert.Contains("more than 100 bytes", error, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_file_that_fails_while_being_read_is_reported_failed_with_the_system_s_reason()
    {
        // The process's own memory: a regular file to open and stat, whose first page is never mapped.
        Assert.Equal(ReadStatus.Failed, SaveFileIo.TryReadRegular("/proc/self/mem", 1024, out byte[] bytes, out string error));
        Assert.Empty(bytes);
        Assert.Contains("error", error, StringComparison.OrdinalIgnoreCase);
    }

    [SkippableFact]
    public void Appending_to_a_device_is_refused_unwritten()
    {
        var error = Assert.Throws<IOException>(() => SaveFileIo.AppendWhole("/dev/null", Line));
        Assert.Contains("not a regular file", error.Message, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Reads_appends_and_a_refused_lock_let_go_of_their_descriptors()
    {
        string file = _dir.File("analytics.jsonl");
        for (int i = 0; i < 3; i++)
        {
            SaveFileIo.AppendWhole(file, Line);
        }
        Assert.Equal(ReadStatus.Read, SaveFileIo.TryReadRegular(file, 1024, out byte[] bytes, out _));
        Assert.Equal(3 * Line.Length, bytes.Length);
        Assert.Equal(ReadStatus.NotRegular, SaveFileIo.TryReadRegular(_dir.Path, 1024, out _, out _));

        string lockFile = _dir.File(DataDirectoryLock.FileName);
        using var holder = DataDirectoryLockTests.HoldLock(lockFile);
        try
        {
            Assert.False(SaveFileIo.TryLockForLife(lockFile, out var held));
            Assert.Null(held);
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }

        Assert.Empty(OpenDescriptorsUnder(_dir.Path));
    }

    /// <summary>What this process's open descriptors point at inside <paramref name="directory"/>.</summary>
    private static List<string> OpenDescriptorsUnder(string directory)
    {
        var open = new List<string>();
        foreach (string fd in Directory.GetFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                string? target = new FileInfo(fd).LinkTarget;
                if (target is not null && target.StartsWith(directory, StringComparison.Ordinal))
                {
                    open.Add(target);
                }
            }
            catch (IOException)
            {
                // Closed by another thread since the listing.
            }
        }
        return open;
    }
}
