using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// The win-x64 build as a Windows player gets it, run under Wine (the folder form: Wine cannot
/// start the single file, a limit of Wine's loader rather than of Windows).
/// </summary>
[Collection(ReleaseBuildsCollection.Name)]
public sealed class WindowsBuildTests(ReleaseBuilds builds) : IDisposable
{
    // Wine is slow to start a fresh process; these are generous on purpose.
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(3);

    private readonly Lazy<WinePrefix> _wine = new(() => new WinePrefix());

    private string Exe => Path.Combine(builds.Target("win-x64-folder"), "pocket-trials.exe");

    [SkippableFact]
    public void Headless_under_Wine_traces_exactly_as_the_Linux_build()
    {
        builds.Need();
        WinePrefix.Need();
        using var dir = new TempDir();
        string[] args = ["--headless", "--trace", "--seconds", "6", "--tap", "5.5:0.5,0.5"];

        var windows = _wine.Value.Run(false, RunLimit, Exe, [.. args, "--data-dir", WinePrefix.WindowsPath(dir.File("windows"))]);
        var linux = GameProcess.Run(false, RunLimit, [.. args, "--data-dir", dir.File("linux")]);

        Assert.True(windows.ExitCode == 0, $"exit {windows.ExitCode}: {windows.Err}");
        Assert.Equal(0, linux.ExitCode);
        Assert.Contains("trace 5.517 scene 2 0", windows.Out);
        Assert.Equal(linux.Out, windows.Out);
        Assert.True(File.Exists(dir.File("windows/preferences.json")), "--data-dir was not used under Windows");
    }

    [SkippableFact]
    public void The_window_under_Wine_draws_the_title_in_a_TrueType_face_and_saves_in_AppData()
    {
        builds.Need();
        WinePrefix.Need();
        using var dir = new TempDir();
        string shot = dir.File("title.png");

        // No --data-dir: the saves must find the Windows place themselves. The title is up from
        // 4.5 s; a tap on it starts level 1, which stores the level reached.
        var run = _wine.Value.Run(true, RunLimit, Exe,
            "--trace", "--seconds", "6.5", "--screenshot", $"5:{WinePrefix.WindowsPath(shot)}", "--tap", "5.5:0.5,0.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        Assert.Contains("scene 1 Main", run.Out);
        // raylib's pixel font would be reported as "raylib default".
        foreach (string role in new[] { "regular", "bold" })
        {
            string? line = run.Out.Split('\n').FirstOrDefault(l => l.Contains($" font {role} ", StringComparison.Ordinal));
            Assert.True(line is not null, $"no {role} font reported:\n{run.Out}");
            string file = line[(line.IndexOf($" font {role} ", StringComparison.Ordinal) + $" font {role} ".Length)..].Trim();
            Assert.EndsWith(".ttf", file, StringComparison.OrdinalIgnoreCase);
            Assert.True(File.Exists(WinePrefix.LinuxPath(file)), $"the reported {role} font '{file}' is not a file");
        }

        Assert.True(File.Exists(shot), $"no screenshot was saved: {run.Err}");
        var (w, h, colours) = PngProbe.Inspect(shot);
        Assert.True(w >= 540 && h >= 960, $"screenshot is {w}x{h}");
        Assert.True(colours > 8, $"the screenshot has only {colours} colours");

        string[] saves = [.. _wine.Value.AppDataFolders.Select(a => Path.Combine(a, "PocketTrials", "preferences.json")).Where(File.Exists)];
        Assert.True(saves.Length == 1, "no preferences under %APPDATA%\\PocketTrials");
        Assert.Contains(" prefs level 1", run.Out);
        Assert.Contains("\"level\": {\"int\": 1}", File.ReadAllText(saves[0]), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_player_build_is_one_Windows_executable()
    {
        builds.Need();
        string dir = builds.Target("win-x64");
        string[] shipped = [.. Directory.GetFiles(dir).Select(Path.GetFileName).OfType<string>()];
        Assert.Equal(["LICENSE", "THIRD-PARTY-NOTICES", "pocket-trials.exe"], shipped.Order(StringComparer.Ordinal));
        string exe = Path.Combine(dir, "pocket-trials.exe");
        using (var file = File.OpenRead(exe))
        {
            var (machine, subsystem) = PeHeader(file);
            Assert.Equal(0x8664, machine);
            // A Windows GUI program: started from Explorer, no console window opens beside the game.
            Assert.Equal(2, subsystem);
        }
        // raylib's and SDL's Windows libraries travel inside: the bundle's manifest names them
        // (as length-prefixed paths) for unpacking on the first start.
        byte[] bundle = File.ReadAllBytes(exe);
        foreach (string native in new[] { "raylib.dll", "SDL3.dll" })
        {
            byte[] entry = [(byte)native.Length, .. System.Text.Encoding.UTF8.GetBytes(native)];
            Assert.True(bundle.AsSpan().IndexOf(entry) >= 0, $"{native} is not in the single file");
            Assert.True(File.Exists(Path.Combine(builds.Target("win-x64-folder"), native)), $"{native} is not in the folder build");
        }
    }

    public void Dispose()
    {
        if (_wine.IsValueCreated)
        {
            _wine.Value.Dispose();
        }
    }

    /// <summary>A PE file's machine (0x8664: x86-64) and subsystem (2: GUI, 3: console).</summary>
    private static (int Machine, int Subsystem) PeHeader(Stream pe)
    {
        using var reader = new BinaryReader(pe, System.Text.Encoding.ASCII, leaveOpen: true);
        Assert.Equal((ushort)0x5A4D, reader.ReadUInt16()); // "MZ"
        pe.Position = 0x3C;
        long header = reader.ReadInt32();
        pe.Position = header;
        Assert.Equal(0x00004550u, reader.ReadUInt32()); // "PE\0\0"
        int machine = reader.ReadUInt16();
        // The optional header follows the 20-byte COFF header; its subsystem field is at 68.
        pe.Position = header + 4 + 20 + 68;
        return (machine, reader.ReadUInt16());
    }
}
