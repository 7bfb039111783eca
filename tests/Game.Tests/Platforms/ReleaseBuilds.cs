using PocketTrials.Game.Tests.Cli;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// Every release target, made once for the tests that share them by scripts/release.sh (as a
/// packager runs it), from a copy of the sources so the tree's own obj folders are left alone.
/// </summary>
public sealed class ReleaseBuilds : IDisposable
{
    public static readonly string[] Targets = ["linux-x64", "win-x64", "win-x64-folder", "osx-arm64", "osx-x64"];

    private static readonly TimeSpan ScriptLimit = TimeSpan.FromMinutes(12);

    private readonly TempDir _work = new();

    /// <summary>What scripts/release.sh makes the builds with, beside the .NET SDK.</summary>
    public static readonly string[] Tools = ["bash", "clang", "tar", "xz", "zip", "unzip", "sha256sum"];

    public ReleaseBuilds()
    {
        Output = _work.File("release");
        Version = VersionTests.PropsVersion();
        if (!Tools.All(Needs.OnPath))
        {
            // Each test says which is missing (Need); nothing is built.
            ScriptExitCode = -1;
            ScriptOutput = "";
            return;
        }
        string copy = _work.File("src-copy");
        ChildProcess.CopySources(copy, "src", "scripts", "packaging", "LICENSE", "THIRD-PARTY-NOTICES", "CHANGELOG.md", "PocketTrials.slnx");

        var psi = ChildProcess.Captured("bash", [Path.Combine(copy, "scripts", "release.sh"), "--out", Output, .. Targets]);
        var started = DateTime.UtcNow;
        var (code, stdout, stderr) = ChildProcess.Run(psi, ScriptLimit, "scripts/release.sh");
        ScriptTime = DateTime.UtcNow - started;
        ScriptExitCode = code;
        ScriptOutput = stdout + stderr;
    }

    /// <summary>Skips the test, saying which, where a tool the builds are made with is missing.</summary>
    public void Need() => Needs.Tools(Tools);

    /// <summary>The script's --out folder: an archive and an unpacked folder per target, and SHA256SUMS.</summary>
    public string Output { get; }

    public string Version { get; }

    public int ScriptExitCode { get; }

    public string ScriptOutput { get; }

    /// <summary>How long the script took for every target (CI's budget is in TESTING.md).</summary>
    public TimeSpan ScriptTime { get; }

    /// <summary>The unpacked folder of a target.</summary>
    public string Target(string name)
    {
        Assert.True(ScriptExitCode == 0, $"scripts/release.sh failed ({ScriptExitCode}):\n{ScriptOutput}");
        return Path.Combine(Output, name);
    }

    /// <summary>The archive a player downloads for a target.</summary>
    public string Archive(string name)
    {
        _ = Target(name);
        return Path.Combine(Output, $"pocket-trials-{Version}-{name}.{(name == "linux-x64" ? "tar.xz" : "zip")}");
    }

    /// <summary>A fresh unpacking of a target's archive, as a player's download unpacks.</summary>
    public string Unpack(string name, string into)
    {
        Directory.CreateDirectory(into);
        string archive = Archive(name);
        var psi = archive.EndsWith(".zip", StringComparison.Ordinal)
            ? ChildProcess.Captured("unzip", ["-q", archive, "-d", into])
            : ChildProcess.Captured("tar", ["-xJf", archive, "-C", into]);
        var (code, _, err) = ChildProcess.Run(psi, TimeSpan.FromMinutes(2), "unpacking " + archive);
        Assert.True(code == 0, err);
        return Path.Combine(into, $"pocket-trials-{Version}-{name}");
    }

    public void Dispose() => _work.Dispose();
}

[CollectionDefinition(Name)]
public sealed class ReleaseBuildsCollection : ICollectionFixture<ReleaseBuilds>
{
    public const string Name = "release builds";
}
