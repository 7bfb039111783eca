using System.Text.RegularExpressions;
using PocketTrials.Game.Tests.Platforms;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The Linux release as a player unpacks it: one executable compiled ahead to native code beside
/// raylib's and SDL's libraries, that runs from its folder and plays exactly as the built game. A
/// native build drops what reflection does not name, and a game that then ticks nothing still exits
/// 0; only comparing whole traces catches it.
/// </summary>
[Collection(ReleaseBuildsCollection.Name)]
public sealed partial class ReleaseBuildTests(ReleaseBuilds builds) : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private readonly TempDir _work = new();

    private string Folder => builds.Unpack("linux-x64", _work.File("unpacked"));

    [SkippableFact]
    public void The_native_build_ships_no_runtime_to_compile_code_and_says_its_version()
    {
        builds.Need();
        string folder = Folder;
        string[] shipped = [.. Directory.GetFiles(folder).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];
        Assert.Equal(
            ["LICENSE", "THIRD-PARTY-NOTICES", "games.pockettrials.PocketTrials.desktop", "games.pockettrials.PocketTrials.metainfo.xml", "libSDL3.so", "libraylib.so", "pocket-trials", "pocket-trials.png"],
            shipped);
        byte[] exe = File.ReadAllBytes(Path.Combine(folder, "pocket-trials"));
        Assert.Equal(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }, exe[..4]);

        var version = Run(Path.Combine(folder, "pocket-trials"), "--version");
        Assert.Equal(0, version.ExitCode);
        Assert.Equal($"pocket-trials {builds.Version}\n", version.Out);
    }

    [SkippableFact]
    public void A_whole_bot_tour_traces_exactly_as_the_built_game()
    {
        builds.Need();
        string exe = Path.Combine(Folder, "pocket-trials");
        // Bounded in game time, so a build whose bot does nothing fails fast instead of playing on for ever.
        string[] args = ["--headless", "--trace", "--autoplay", "A", "--seconds", "300"];

        var native = Run(exe, [.. args, "--data-dir", _work.File("data-native")]);
        var built = GameProcess.Run(false, RunLimit, [.. args, "--data-dir", _work.File("data-built")]);

        Assert.True(native.ExitCode == 0, native.Err);
        Assert.Equal(0, built.ExitCode);
        // The tour reaches every level and wins it.
        Assert.Contains("scene 8 6", native.Out, StringComparison.Ordinal);
        Assert.True(native.Out.Split('\n').Count(l => l.EndsWith(" outcome win", StringComparison.Ordinal)) >= 7, native.Out);
        Assert.Equal(built.Out, native.Out);
    }

    [SkippableFact]
    public void The_native_build_opens_its_window_from_its_own_folder_and_draws()
    {
        builds.Need();
        string exe = Path.Combine(Folder, "pocket-trials");
        string shot = _work.File("shot.png");
        Needs.Tools("xvfb-run", "xauth");
        var window = Run("xvfb-run", "-a", "-s", "-screen 0 1024x1280x24", exe, "--seconds", "2", "--screenshot", $"1.5:{shot}", "--data-dir", _work.File("data-window"));

        Assert.True(window.ExitCode == 0, window.Err);
        var (w, h, colours) = PngProbe.Inspect(shot);
        Assert.True(w >= 540 && h >= 960 && colours > 8, $"screenshot {w}x{h} with {colours} colours");
        Assert.True(File.Exists(Path.Combine(_work.File("data-window"), "log.txt")));
    }

    [SkippableFact]
    public void Under_a_small_file_size_limit_the_native_build_starts_and_plays_and_only_its_writes_fail()
    {
        builds.Need();
        string exe = Path.Combine(Folder, "pocket-trials");
        string data = _work.File("data-limited");
        Directory.CreateDirectory(data);
        string analytics = Path.Combine(data, "analytics.jsonl");
        // 1,000 bytes of earlier lines; `ulimit -f 1` stops files at 1,024, so the next line cannot fit.
        string line = "{\"event\":\"LevelStart\",\"level\":1,\"score\":0,\"time\":1.000}\n";
        File.WriteAllText(analytics, string.Concat(Enumerable.Repeat(line, 1000 / line.Length)).PadRight(999, ' ') + "\n");
        long before = new FileInfo(analytics).Length;

        // As a player's shell gives it: no runtime setting, the limit alone.
        var psi = ChildProcess.Captured("bash", ["-c", "ulimit -f 1; exec \"$0\" \"$@\"", exe, "--headless", "--trace", "--autoplay", "A", "--seconds", "30", "--data-dir", data]);
        var (code, stdout, err) = ChildProcess.Run(psi, RunLimit, "the native build");

        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains(" analytics LevelComplete ", stdout, StringComparison.Ordinal);
        Assert.Equal(before, new FileInfo(analytics).Length);
        Assert.Single(err.Split('\n'), l => l.Contains("analytics.jsonl", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Every_shipped_library_runs_on_glibc_2_35()
    {
        builds.Need();
        Needs.Tools("objdump");
        foreach (string file in new[] { "pocket-trials", "libraylib.so", "libSDL3.so" })
        {
            var dump = Run("objdump", "-T", Path.Combine(Folder, file));
            Assert.Equal(0, dump.ExitCode);
            var newest = GlibcVersion().Matches(dump.Out).Select(m => new Version(m.Groups[1].Value)).Max();
            Assert.True(newest is not null && newest <= new Version(2, 35), $"{file} needs glibc {newest}");
        }
    }

    [GeneratedRegex(@"GLIBC_(\d+\.\d+(?:\.\d+)?)")]
    private static partial Regex GlibcVersion();

    public void Dispose() => _work.Dispose();

    private static (int ExitCode, string Out, string Err) Run(string fileName, params string[] args) =>
        ChildProcess.Run(ChildProcess.Captured(fileName, args), RunLimit, fileName);
}
