using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Tests.Persistence;

namespace PocketTrials.Platform.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [SkippableFact]
    public void Each_run_starts_a_fresh_log_and_keeps_the_previous_one_as_the_old_log()
    {
        using (var first = LogFile.TryOpen(_dir.Path)!)
        {
            first.Append("first run");
        }
        using (var second = LogFile.TryOpen(_dir.Path)!)
        {
            second.Append("second run");
            // Written through at once: a run killed now still leaves its lines.
            Assert.Equal("second run\n", ReadShared(_dir.File(LogFile.FileName)));
        }
        using var third = LogFile.TryOpen(_dir.Path)!;

        Assert.Equal("", File.ReadAllText(_dir.File(LogFile.FileName)));
        Assert.Equal("second run\n", File.ReadAllText(_dir.File(LogFile.OldFileName)));
    }

    [SkippableFact]
    public void A_long_run_stops_its_log_at_the_cap_with_a_last_line_that_says_so()
    {
        string line = new('x', 999);
        using (var log = LogFile.TryOpen(_dir.Path)!)
        {
            for (int i = 0; i < 1500; i++)
            {
                log.Append(line);
            }
        }

        var info = new FileInfo(_dir.File(LogFile.FileName));
        Assert.InRange(info.Length, LogFile.MaxBytes - 2000, LogFile.MaxBytes);
        Assert.EndsWith(LogFile.FullNote + "\n", File.ReadAllText(info.FullName), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_link_at_the_log_is_moved_aside_and_what_it_points_at_is_left_alone()
    {
        using var outside = new TempDirectory();
        string target = outside.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(_dir.File(LogFile.FileName), target);

        using (var log = LogFile.TryOpen(_dir.Path)!)
        {
            log.Append("a line");
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("a line\n", File.ReadAllText(_dir.File(LogFile.FileName)));
        Assert.NotNull(new FileInfo(_dir.File(LogFile.OldFileName)).LinkTarget);
    }

    [SkippableFact]
    public void A_game_that_does_not_hold_the_directory_leaves_the_other_games_log_alone()
    {
        File.WriteAllText(_dir.File(LogFile.FileName), "the other game's lines\n");
        using var holder = DataDirectoryLockTests.HoldLock(Path.Combine(_dir.Path, "preferences.lock"));
        try
        {
            Assert.Null(LogFile.TryOpen(_dir.Path));
            Assert.Equal("the other game's lines\n", File.ReadAllText(_dir.File(LogFile.FileName)));
            Assert.False(File.Exists(_dir.File(LogFile.OldFileName)));
        }
        finally
        {
            holder.Kill();
        }
    }

    [SkippableFact]
    public void A_directory_that_cannot_be_made_gives_no_log_and_no_error()
    {
        Assert.Null(LogFile.TryOpen(_dir.Unwritable(out _)));
    }

    [SkippableFact]
    public void The_player_log_passes_every_line_on_and_keeps_the_last_ones_and_the_early_ones_for_the_file()
    {
        var stderr = new StringWriter();
        using var log = new PlayerLog(stderr);
        log.Write("warning: ");
        log.WriteLine("before the file");
        using var file = LogFile.TryOpen(_dir.Path)!;
        log.Keep(file);
        for (int i = 0; i < PlayerLog.RecentCapacity + 5; i++)
        {
            OutputLine.TryWrite(log, "info: ", $"line {i}");
        }

        Assert.StartsWith("warning: before the file\ninfo: line 0\n", stderr.ToString().ReplaceLineEndings("\n"), StringComparison.Ordinal);
        string[] recent = log.Recent.Snapshot();
        Assert.Equal(PlayerLog.RecentCapacity, recent.Length);
        Assert.Equal("info: line 5", recent[0]);
        Assert.Equal($"info: line {PlayerLog.RecentCapacity + 4}", recent[^1]);
        string kept = ReadShared(_dir.File(LogFile.FileName));
        Assert.StartsWith("warning: before the file\ninfo: line 0\n", kept, StringComparison.Ordinal);
        Assert.EndsWith($"info: line {PlayerLog.RecentCapacity + 4}\n", kept, StringComparison.Ordinal);
    }

    public void Dispose() => _dir.Dispose();

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
