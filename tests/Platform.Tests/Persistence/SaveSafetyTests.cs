using System.Diagnostics;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Platform.Tests.Persistence;

/// <summary>
/// What a data directory may hold besides good saves: files that cannot be read, links, FIFOs,
/// huge files, temp files of earlier runs, another game's lock. Progress is never written over
/// and nothing outside the directory is touched.
/// </summary>
public sealed class SaveSafetyTests : IDisposable
{
    private static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempDirectory _dir = new();
    private readonly TempDirectory _outside = new();
    private readonly List<string> _warnings = [];

    private string PrefsPath => _dir.File("preferences.json");

    private string Aside => PrefsPath + ".corrupt-20240102T030405Z";

    private Preferences Open(Preferences.FileReader? read = null) => new(_dir.Path, _warnings.Add, null, () => Now, read);

    public void Dispose()
    {
        _dir.Dispose();
        _outside.Dispose();
    }

    [SkippableFact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_game_says_so_once()
    {
        const string progress = """{"level": {"int": 6}}""";
        File.WriteAllText(PrefsPath, progress);
        // Root reads through any permission bits, so the refusal is stood in.
        static ReadStatus Denied(string path, int max, out byte[] bytes, out string error)
        {
            bytes = [];
            error = "Permission denied";
            return ReadStatus.Failed;
        }

        var prefs = Open(Denied);
        prefs.SetInt("level", 1);
        prefs.Flush();
        prefs.SetInt("level", 2);
        prefs.Save();

        Assert.Equal(progress, File.ReadAllText(PrefsPath));
        Assert.Equal(2, prefs.GetInt("level"));
        Assert.Equal(0, prefs.WriteCount);
        Assert.Contains("Permission denied", Assert.Single(_warnings), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.corrupt-*"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [SkippableFact]
    public void A_link_in_place_of_the_file_is_set_aside_unread_and_its_target_is_untouched()
    {
        string target = _outside.File("outside.txt");
        File.WriteAllText(target, """{"level": {"int": 9}}""");
        File.CreateSymbolicLink(PrefsPath, target);

        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.Flush();

        Assert.False(prefs.HasKey("curLevel"));
        Assert.Equal("""{"level": {"int": 9}}""", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(Aside).LinkTarget);
        Assert.Null(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal("""{"level": {"int": 1}}""", File.ReadAllText(PrefsPath));
        Assert.Contains("not a regular file", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task A_FIFO_in_place_of_the_file_neither_hangs_nor_is_read()
    {
        MakeFifo(PrefsPath);

        var prefs = await Task.Run(() => Open()).WaitAsync(TimeSpan.FromSeconds(10));
        prefs.SetInt("level", 3);
        prefs.Flush();

        Assert.Equal("""{"level": {"int": 3}}""", File.ReadAllText(PrefsPath));
        Assert.True(File.Exists(Aside));
        Assert.Single(_warnings);
    }

    [SkippableFact]
    public void A_file_past_the_size_cap_is_set_aside_whole_and_one_at_the_cap_is_read()
    {
        string atCap = """{"level": {"int": 5}}""".PadRight(PreferencesFile.MaxBytes);
        File.WriteAllText(PrefsPath, atCap);
        Assert.Equal(5, Open().GetInt("level"));
        Assert.Empty(_warnings);

        File.WriteAllText(PrefsPath, atCap + " ");
        var prefs = Open();

        Assert.False(prefs.HasKey("level"));
        Assert.Equal(PreferencesFile.MaxBytes + 1, new FileInfo(Aside).Length);
        Assert.Contains("too big", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_planted_temp_link_is_removed_without_being_followed_and_stale_temps_go()
    {
        string target = _outside.File("outside.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(PrefsPath + ".tmp", target);
        File.WriteAllText(PrefsPath + ".0123456789abcdef0123456789abcdef.tmp", """{"level": {"in""");

        var prefs = Open();
        prefs.SetInt("level", 2);
        prefs.Flush();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("""{"level": {"int": 2}}""", File.ReadAllText(PrefsPath));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path, "*.tmp"));
        Assert.Empty(_warnings);
    }

    [SkippableFact]
    public void A_directory_in_the_way_is_left_alone_and_the_failed_save_warns_once()
    {
        Directory.CreateDirectory(PrefsPath);
        var prefs = Open();
        for (int frame = 0; frame < 5; frame++)
        {
            prefs.SetInt("level", frame);
            prefs.Flush();
        }

        Assert.True(Directory.Exists(PrefsPath));
        Assert.Equal(0, prefs.WriteCount);
        // Left where it is at the start: what fails is the save, and it leaves no temp file behind.
        Assert.Contains("could not save", Assert.Single(_warnings), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [SkippableTheory]
    [InlineData("link to a folder")]
    [InlineData("socket")]
    public void A_link_to_a_folder_or_a_socket_in_place_of_the_file_is_moved_aside_as_itself_and_saving_goes_on(string what)
    {
        string elsewhere = Path.Combine(_outside.Path, "folder");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "mine.txt"), "keep me");
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        if (what == "socket")
        {
            socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(PrefsPath));
        }
        else
        {
            File.CreateSymbolicLink(PrefsPath, elsewhere);
        }

        var prefs = Open();
        prefs.SetInt("level", 1);
        prefs.Flush();

        Assert.Equal("""{"level": {"int": 1}}""", File.ReadAllText(PrefsPath));
        Assert.Equal(1, prefs.WriteCount);
        Assert.Contains("not a regular file", Assert.Single(_warnings), StringComparison.Ordinal);
        // The link moved as itself: what it points at is as it was.
        Assert.Equal(what == "socket" ? null : elsewhere, new FileInfo(Aside).LinkTarget);
        Assert.True(Path.Exists(Aside) || new FileInfo(Aside).LinkTarget is not null);
        Assert.Equal(["mine.txt"], Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName));
    }

    [SkippableFact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // Root may move anything, so the failure is stood in: the file reads as too big but is
        // gone by the time it is moved.
        static ReadStatus TooBigThenGone(string path, int max, out byte[] bytes, out string error)
        {
            bytes = [];
            error = "5000000 bytes";
            return ReadStatus.TooBig;
        }

        var prefs = Open(TooBigThenGone);
        prefs.SetInt("level", 1);
        prefs.Flush();
        prefs.Save();

        Assert.Equal(1, prefs.GetInt("level"));
        Assert.Equal(0, prefs.WriteCount);
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains("could not be moved aside", Assert.Single(_warnings), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Stale_temp_links_to_directories_go_unfollowed_and_a_real_directory_of_that_name_stays()
    {
        string elsewhere = Path.Combine(_outside.Path, "folder");
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "mine.txt"), "keep me");
        string link = PrefsPath + ".link.tmp";
        string folder = PrefsPath + ".folder.tmp";
        Directory.CreateSymbolicLink(link, elsewhere);
        Directory.CreateDirectory(folder);

        var prefs = Open();
        prefs.SetInt("level", 2);
        prefs.Flush();

        Assert.False(Path.Exists(link));
        Assert.True(Directory.Exists(folder));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(elsewhere, "mine.txt")));
        Assert.Empty(_warnings);
    }

    [SkippableFact]
    public void While_another_process_holds_the_directory_this_store_plays_on_without_saving()
    {
        File.WriteAllText(PrefsPath, """{"level": {"int": 4}}""");
        // util-linux flock takes the same flock(2) lock a running game holds.
        Needs.Tools("flock");
        var psi = new ProcessStartInfo("flock", ["--exclusive", _dir.File(DataDirectoryLock.FileName), "-c", "echo held; exec sleep 60"])
        {
            RedirectStandardOutput = true,
        };
        using var holder = Process.Start(psi)!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());

            var prefs = Open();
            Assert.Equal(4, prefs.GetInt("level"));
            prefs.SetInt("level", 5);
            prefs.Flush();
            prefs.Save();

            Assert.Equal("""{"level": {"int": 4}}""", File.ReadAllText(PrefsPath));
            Assert.Contains("another game", Assert.Single(_warnings), StringComparison.Ordinal);
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }
    }

    [SkippableTheory]
    [InlineData("preferences.json", false)]
    [InlineData("preferences.json", true)]
    [InlineData("settings.json", false)]
    [InlineData("settings.json", true)]
    public void Links_planted_at_temp_names_while_the_game_plays_are_never_written_through(string fileName, bool behind)
    {
        var file = fileName == "settings.json" ? StoreFile.Settings : StoreFile.Preferences;
        var store = new Preferences(new SaveDirectory(_dir.Path, _warnings.Add), file, _warnings.Add, null, () => Now);
        var writer = new SaveWriter();
        if (behind)
        {
            store.WriteBehind(writer);
        }
        store.SetInt("level", 1);
        store.Save();
        // Planted after the start, where a fixed temp name would be, once the stale ones are gone.
        string target = _outside.File("outside.txt");
        File.WriteAllText(target, "keep me");
        string path = _dir.File(fileName);
        foreach (string planted in new[] { path + ".tmp", path + ".new", path + "~", path + ".0.tmp" })
        {
            File.CreateSymbolicLink(planted, target);
        }

        store.SetInt("level", 2);
        store.Flush();
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("""{"level": {"int": 2}}""", File.ReadAllText(path));
        Assert.Empty(_warnings);
    }

    [SkippableTheory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_written_anew_keeps_the_permissions_the_player_gave_the_old_file(UnixFileMode mode)
    {
        File.WriteAllText(PrefsPath, """{"level": {"int": 1}}""");
        File.SetUnixFileMode(PrefsPath, mode);

        var prefs = Open();
        prefs.SetInt("level", 2);
        prefs.Flush();

        Assert.Equal("""{"level": {"int": 2}}""", File.ReadAllText(PrefsPath));
        Assert.Equal(mode, File.GetUnixFileMode(PrefsPath));
    }

    internal static void MakeFifo(string path)
    {
        Needs.Tools("mkfifo");
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
