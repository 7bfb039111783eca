using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// The Windows and macOS release builds, made once for the tests that share them by
/// scripts/release.sh, from a copy of the sources so the tree's own obj folders are left alone.
/// </summary>
public sealed class ReleaseBuilds : IDisposable
{
    public static readonly string[] Targets = ["win-x64", "win-x64-folder", "osx-arm64", "osx-x64"];

    private static readonly TimeSpan ScriptLimit = TimeSpan.FromMinutes(8);

    private readonly TempDir _work = new();

    public ReleaseBuilds()
    {
        string copy = _work.File("src-copy");
        ChildProcess.CopySources(copy, "src", "scripts");
        Output = _work.File("release");

        var psi = ChildProcess.Captured("bash", [Path.Combine(copy, "scripts", "release.sh"), "--out", Output, .. Targets]);
        var (code, stdout, stderr) = ChildProcess.Run(psi, ScriptLimit, "scripts/release.sh");
        ScriptExitCode = code;
        ScriptOutput = stdout + stderr;
    }

    /// <summary>The script's --out folder: one folder per target.</summary>
    public string Output { get; }

    public int ScriptExitCode { get; }

    public string ScriptOutput { get; }

    public string Target(string name)
    {
        Assert.True(ScriptExitCode == 0, $"scripts/release.sh failed ({ScriptExitCode}):\n{ScriptOutput}");
        return Path.Combine(Output, name);
    }

    public void Dispose() => _work.Dispose();
}

[CollectionDefinition(Name)]
public sealed class ReleaseBuildsCollection : ICollectionFixture<ReleaseBuilds>
{
    public const string Name = "release builds";
}
