using PocketTrials.Platform.Diagnostics;
using PocketTrials.Platform.Tests.Persistence;

namespace PocketTrials.Platform.Tests.Diagnostics;

public sealed class CrashReportTests
{
    private static readonly DateTime When = new(2027, 1, 3, 17, 5, 9, DateTimeKind.Utc);

    [Fact]
    public void The_report_names_the_version_the_system_the_error_and_the_last_lines()
    {
        using var dir = new TempDirectory();
        var error = Thrown(new InvalidOperationException("the troll fell through the floor"));

        string path = CrashReport.TryWrite(dir.Path, "Pocket Trials 1.1.0", error, ["info: one", "warning: two"], When)!;

        Assert.Equal(dir.File("crash-20270103-170509.txt"), path);
        string text = File.ReadAllText(path);
        Assert.StartsWith("Pocket Trials 1.1.0 stopped on an error at 2027-01-03 17:05:09 UTC\n", text, StringComparison.Ordinal);
        Assert.Contains($"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", text, StringComparison.Ordinal);
        Assert.Contains($"\nruntime: {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription}\n", text, StringComparison.Ordinal);
        Assert.Contains($"\nthread: {Environment.CurrentManagedThreadId} ", text, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the troll fell through the floor", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), text, StringComparison.Ordinal);
        Assert.EndsWith("the last 2 lines logged:\ninfo: one\nwarning: two\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_crash_in_the_same_second_gets_its_own_file()
    {
        using var dir = new TempDirectory();
        string first = CrashReport.TryWrite(dir.Path, "P", new InvalidOperationException("one"), [], When)!;
        string second = CrashReport.TryWrite(dir.Path, "P", new InvalidOperationException("two"), [], When)!;

        Assert.NotEqual(first, second);
        Assert.Contains("one", File.ReadAllText(first), StringComparison.Ordinal);
        Assert.Contains("two", File.ReadAllText(second), StringComparison.Ordinal);
    }

    [Fact]
    public void Crashes_in_one_second_get_files_of_their_own_numbered_on_and_a_data_directory_not_made_yet_is_made()
    {
        using var dir = new TempDirectory();
        // A crash on the first run, before anything was saved: the data directory is not there yet.
        string folder = dir.File("new-data");
        var paths = Enumerable.Range(1, 4)
            .Select(i => CrashReport.TryWrite(folder, "P", new InvalidOperationException($"crash {i}"), [], When)!)
            .ToArray();

        Assert.Equal(
            ["crash-20270103-170509.txt", "crash-20270103-170509-2.txt", "crash-20270103-170509-3.txt", "crash-20270103-170509-4.txt"],
            paths.Select(p => Path.GetRelativePath(folder, p)));
        Assert.Contains("crash 4", File.ReadAllText(paths[3]), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_directory_that_cannot_take_the_report_sends_it_to_the_temp_folder()
    {
        using var dir = new TempDirectory();
        string path = CrashReport.TryWrite(dir.Unwritable(out _), "P", new InvalidOperationException("lost?"), [], When.AddSeconds(Random.Shared.Next(1, 1_000_000)))!;
        try
        {
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()), Path.GetFullPath(Path.GetDirectoryName(path)! + "/"));
            Assert.Contains("lost?", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
