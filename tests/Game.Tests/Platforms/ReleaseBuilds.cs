using System.Diagnostics;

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
        string root = RepositoryRoot();
        string copy = _work.File("src-copy");
        foreach (string file in new[] { "Directory.Build.props", "Directory.Packages.props" })
        {
            Directory.CreateDirectory(copy);
            File.Copy(Path.Combine(root, file), Path.Combine(copy, file));
        }
        CopyTree(Path.Combine(root, "src"), Path.Combine(copy, "src"));
        CopyTree(Path.Combine(root, "scripts"), Path.Combine(copy, "scripts"));
        Output = _work.File("release");

        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { Path.Combine(copy, "scripts", "release.sh"), "--out", Output })
        {
            psi.ArgumentList.Add(a);
        }
        foreach (string target in Targets)
        {
            psi.ArgumentList.Add(target);
        }
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start bash");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ScriptLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"scripts/release.sh ran past {ScriptLimit}");
        }
        ScriptExitCode = process.ExitCode;
        ScriptOutput = stdout.Result + stderr.Result;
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

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PocketTrials.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no PocketTrials.slnx above {AppContext.BaseDirectory}");
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string sub in Directory.GetDirectories(from))
        {
            string name = Path.GetFileName(sub);
            if (name is not ("bin" or "obj"))
            {
                CopyTree(sub, Path.Combine(to, name));
            }
        }
    }
}

[CollectionDefinition(Name)]
public sealed class ReleaseBuildsCollection : ICollectionFixture<ReleaseBuilds>
{
    public const string Name = "release builds";
}
