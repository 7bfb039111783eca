using System.Security.Cryptography;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>What a player downloads: one archive a target, small, named for its version, with the
/// licence and the notices inside and a checksum beside it; and what a Linux packager installs.</summary>
[Collection(ReleaseBuildsCollection.Name)]
public sealed class ReleaseArchiveTests(ReleaseBuilds builds) : IDisposable
{
    private const long MaxArchiveBytes = 15_000_000;

    private readonly TempDir _dir = new();

    public static TheoryData<string> Targets => new(ReleaseBuilds.Targets);

    [SkippableTheory]
    [MemberData(nameof(Targets))]
    public void Each_archive_is_at_most_15_MB_and_carries_the_licence_and_the_notices(string target)
    {
        builds.Need();
        var archive = new FileInfo(builds.Archive(target));
        Assert.True(archive.Exists, $"no {archive.Name}");
        Assert.True(archive.Length <= MaxArchiveBytes, $"{archive.Name} is {archive.Length:N0} bytes");

        string unpacked = builds.Unpack(target, _dir.File(target));
        string root = ChildProcess.RepositoryRoot();
        Assert.Equal(File.ReadAllText(Path.Combine(root, "LICENSE")), File.ReadAllText(Path.Combine(unpacked, "LICENSE")));
        Assert.Equal(File.ReadAllText(Path.Combine(root, "THIRD-PARTY-NOTICES")), File.ReadAllText(Path.Combine(unpacked, "THIRD-PARTY-NOTICES")));
        // Nothing but the game and its papers at the top: no symbols, no build leftovers.
        Assert.DoesNotContain(Directory.GetFiles(unpacked, "*", SearchOption.AllDirectories), f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_checksums_file_names_every_archive_with_its_SHA256()
    {
        builds.Need();
        string[] lines = File.ReadAllLines(Path.Combine(builds.Output, "SHA256SUMS"));
        Assert.Equal(ReleaseBuilds.Targets.Length, lines.Length);
        foreach (string target in ReleaseBuilds.Targets)
        {
            string archive = builds.Archive(target);
            string hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(archive)));
            Assert.Contains($"{hash}  {Path.GetFileName(archive)}", lines);
        }
        Assert.True(builds.ScriptTime < TimeSpan.FromMinutes(10), $"scripts/release.sh took {builds.ScriptTime}");
    }

    [SkippableFact]
    public void The_Windows_executable_carries_its_icon_version_names_and_own_manifest()
    {
        builds.Need();
        foreach (string target in new[] { "win-x64", "win-x64-folder" })
        {
            byte[] exe = File.ReadAllBytes(Path.Combine(builds.Unpack(target, _dir.File(target)), "pocket-trials.exe"));
            // The 256-pixel picture of the .ico travels whole into the icon resource.
            byte[] ico = File.ReadAllBytes(Path.Combine(ChildProcess.RepositoryRoot(), "packaging", "icons", "pocket-trials.ico"));
            int png = ico.AsSpan().IndexOf(new byte[] { 0x89, 0x50, 0x4E, 0x47 });
            Assert.True(exe.AsSpan().IndexOf(ico.AsSpan(png, 4096)) >= 0, $"{target}: the game's icon is not in the executable");
            foreach (var (key, value) in new[] { ("ProductName", "Pocket Trials"), ("FileDescription", "Pocket Trials"), ("CompanyName", "The Pocket Trials developers"), ("ProductVersion", builds.Version), ("FileVersion", builds.Version + ".0") })
            {
                Assert.True(Utf16(exe, key) >= 0 && Utf16(exe, value) >= 0, $"{target}: no {key} '{value}'");
            }
            string text = System.Text.Encoding.ASCII.GetString(exe);
            Assert.Contains($"<assemblyIdentity version=\"{builds.Version}.0\" processorArchitecture=\"amd64\" name=\"PocketTrials.PocketTrials\"", text, StringComparison.Ordinal);
            Assert.DoesNotContain("MyApplication.app", text, StringComparison.Ordinal);
        }
    }

    [SkippableTheory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_app_bundle_carries_its_icon_and_the_version_in_both_keys(string target)
    {
        builds.Need();
        string contents = Path.Combine(builds.Unpack(target, _dir.File(target)), "PocketTrials.app", "Contents");
        string plist = File.ReadAllText(Path.Combine(contents, "Info.plist"));
        Assert.Contains($"<key>CFBundleShortVersionString</key><string>{builds.Version}</string>", plist, StringComparison.Ordinal);
        Assert.Contains($"<key>CFBundleVersion</key><string>{builds.Version}</string>", plist, StringComparison.Ordinal);
        Assert.Contains("<key>CFBundleIconFile</key><string>pocket-trials</string>", plist, StringComparison.Ordinal);
        Assert.Equal(
            File.ReadAllBytes(Path.Combine(ChildProcess.RepositoryRoot(), "packaging", "icons", "pocket-trials.icns")),
            File.ReadAllBytes(Path.Combine(contents, "Resources", "pocket-trials.icns")));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", "THIRD-PARTY-NOTICES")));
        // The executable bit survives the zip: a Mac starts it.
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(Path.Combine(contents, "MacOS", "pocket-trials")).HasFlag(UnixFileMode.UserExecute));
    }

    [SkippableFact]
    public void The_Linux_desktop_entry_and_AppStream_metadata_validate_and_name_this_release()
    {
        builds.Need();
        Needs.Tools("desktop-file-validate", "appstreamcli");
        string unpacked = builds.Unpack("linux-x64", _dir.File("linux"));
        const string Id = "games.pockettrials.PocketTrials";
        string desktop = Path.Combine(unpacked, Id + ".desktop");
        string metainfo = Path.Combine(unpacked, Id + ".metainfo.xml");

        var desktopCheck = ChildProcess.Run(ChildProcess.Captured("desktop-file-validate", [desktop]), TimeSpan.FromMinutes(1), "desktop-file-validate");
        Assert.True(desktopCheck.ExitCode == 0 && desktopCheck.Out.Length == 0, desktopCheck.Out + desktopCheck.Err);
        var appstream = ChildProcess.Run(ChildProcess.Captured("appstreamcli", ["validate", "--no-net", metainfo]), TimeSpan.FromMinutes(1), "appstreamcli");
        Assert.True(appstream.ExitCode == 0, appstream.Out + appstream.Err);
        Assert.DoesNotContain("W: ", appstream.Out, StringComparison.Ordinal);
        string changelog = File.ReadAllText(Path.Combine(ChildProcess.RepositoryRoot(), "CHANGELOG.md"));
        string date = System.Text.RegularExpressions.Regex.Match(changelog, $@"(?m)^## {System.Text.RegularExpressions.Regex.Escape(builds.Version)} - (\S+)$").Groups[1].Value;
        Assert.Contains($"<release version=\"{builds.Version}\" date=\"{date}\" />", File.ReadAllText(metainfo), StringComparison.Ordinal);
        Assert.Contains("Icon=pocket-trials", File.ReadAllText(desktop), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(unpacked, "pocket-trials.png")));
    }

    public void Dispose() => _dir.Dispose();

    private static int Utf16(byte[] bytes, string text) => bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes(text));
}
