using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// The release build: a self-contained single file that runs from an empty directory, carrying
/// raylib's and SDL's native libraries inside it, and plays exactly as the framework-dependent build.
/// </summary>
public class ReleaseBuildTests
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    [Fact]
    public void The_published_single_file_runs_alone_and_traces_like_the_built_game()
    {
        using var work = new TempDir();
        // A copy of the sources, so publishing touches neither the tree's obj folders nor a build in progress.
        string copy = work.File("src-copy");
        ChildProcess.CopySources(copy, "src");

        string published = work.File("published");
        var publish = Run("dotnet", PublishLimit, null,
            "publish", Path.Combine(copy, "src", "Game"), "-c", "Release", "-r", "linux-x64", "-o", published, "--disable-build-servers", "-nologo");
        Assert.True(publish.ExitCode == 0, publish.Out + publish.Err);
        var shipped = Directory.GetFiles(published).Select(f => Path.GetFileName(f)).Where(f => !f.EndsWith(".pdb", StringComparison.Ordinal));
        Assert.Equal(["pocket-trials"], shipped);

        string alone = work.File("alone");
        Directory.CreateDirectory(alone);
        string exe = Path.Combine(alone, "pocket-trials");
        File.Copy(Path.Combine(published, "pocket-trials"), exe);
        var extract = new Dictionary<string, string> { ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = work.File("extract") };

        string[] args = ["--headless", "--trace", "--seconds", "6", "--tap", "5.5:0.5,0.5"];
        var single = Run(exe, RunLimit, extract, [.. args, "--data-dir", work.File("data-single")]);
        var built = GameProcess.Run(false, RunLimit, [.. args, "--data-dir", work.File("data-built")]);
        Assert.True(single.ExitCode == 0, single.Err);
        Assert.Equal(0, built.ExitCode);
        Assert.Contains("trace 5.517 scene 2 0", single.Out);
        Assert.Equal(built.Out, single.Out);

        // The window needs raylib's native library, which only exists inside the single file.
        string shot = work.File("shot.png");
        var window = Run("xvfb-run", RunLimit, extract,
            "-a", "-s", "-screen 0 1024x1280x24", exe, "--seconds", "2", "--screenshot", $"1.5:{shot}", "--data-dir", work.File("data-window"));
        Assert.True(window.ExitCode == 0, window.Err);
        var (w, h, colours) = PngProbe.Inspect(shot);
        Assert.True(w >= 540 && h >= 960 && colours > 8, $"screenshot {w}x{h} with {colours} colours");
        Assert.NotEmpty(Directory.GetFiles(work.File("extract"), "libraylib.so", SearchOption.AllDirectories));
    }

    private static (int ExitCode, string Out, string Err) Run(string fileName, TimeSpan limit, Dictionary<string, string>? env, params string[] args)
    {
        var psi = ChildProcess.Captured(fileName, args);
        foreach (var (key, value) in env ?? [])
        {
            psi.Environment[key] = value;
        }
        return ChildProcess.Run(psi, limit, fileName);
    }
}
