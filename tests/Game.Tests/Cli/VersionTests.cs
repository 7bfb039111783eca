using System.Diagnostics;
using System.Xml.Linq;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Flow;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Cli;

/// <summary>The one version in Directory.Build.props, as the command line and the built files carry it.</summary>
public sealed class VersionTests
{
    public static string PropsVersion()
    {
        var props = XDocument.Load(Path.Combine(ChildProcess.RepositoryRoot(), "Directory.Build.props"));
        return props.Descendants("Version").Single().Value;
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    [InlineData("--version", "--frames", "nope")]
    public void Version_prints_the_name_and_the_builds_version_and_exits_zero(params string[] args)
    {
        var outcome = LaunchOptionsParser.Parse(args, ["Intro"], _ => null);

        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal($"pocket-trials {PropsVersion()}", outcome.Output);
    }

    [Fact]
    public void The_built_game_carries_the_version_in_its_assembly_and_file_versions()
    {
        string version = PropsVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        var info = FileVersionInfo.GetVersionInfo(GameProcess.GameDll);
        Assert.Equal($"{version}.0", info.FileVersion);
        Assert.Equal(version, info.ProductVersion);
        Assert.Equal("Pocket Trials", info.ProductName);
        Assert.Equal(new Version($"{version}.0"), typeof(GameVersion).Assembly.GetName().Version);
        Assert.Equal(version, GameVersion.Text);

        var run = GameProcess.Run(false, TimeSpan.FromSeconds(30), "--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"pocket-trials {version}\n", run.Out.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_changelog_has_an_entry_for_this_version()
    {
        string changelog = File.ReadAllText(Path.Combine(ChildProcess.RepositoryRoot(), "CHANGELOG.md"));
        Assert.Matches($@"(?m)^## {System.Text.RegularExpressions.Regex.Escape(PropsVersion())} - \d{{4}}-\d{{2}}-\d{{2}}$", changelog);
    }
}
