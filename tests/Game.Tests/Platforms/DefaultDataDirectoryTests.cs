using System.Runtime.InteropServices;
using PocketTrials.Game.Cli;

namespace PocketTrials.Game.Tests.Platforms;

public class DefaultDataDirectoryTests
{
    // Paths are Linux-shaped since the tests run here; each system's rules are the same either way.
    [Theory]
    [InlineData("windows", "/u/AppData/Roaming", "/u", "/u/AppData/Roaming/PocketTrials")]
    [InlineData("windows", null, "/u", "/u/AppData/Roaming/PocketTrials")]
    [InlineData("windows", "relative/Roaming", "/u", "/u/AppData/Roaming/PocketTrials")]
    [InlineData("osx", null, "/Users/p", "/Users/p/Library/Application Support/PocketTrials")]
    [InlineData("linux", null, "/home/p", "/home/p/.local/share/pocket-trials")]
    public void Each_system_saves_in_its_usual_place(string system, string? appData, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["APPDATA"] = appData,
            ["USERPROFILE"] = home,
            ["HOME"] = home,
            // Only Linux reads it: a Mac or Windows player with it set keeps their usual place.
            ["XDG_DATA_HOME"] = system == "linux" ? null : "/xdg",
        };

        string? found = DefaultDataDirectory.Find(name => environment.GetValueOrDefault(name), OSPlatform.Create(system.ToUpperInvariant()), out string problem);

        Assert.Equal(expected, found);
        Assert.Equal("", problem);
    }

    [Theory]
    [InlineData("windows", "APPDATA is not set")]
    [InlineData("osx", "HOME is not set")]
    [InlineData("linux", "HOME is not set")]
    public void Without_the_system_s_variables_it_says_which_is_missing(string system, string expected)
    {
        string? found = DefaultDataDirectory.Find(_ => null, OSPlatform.Create(system.ToUpperInvariant()), out string problem);

        Assert.Null(found);
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void The_parser_s_error_names_what_this_system_lacks()
    {
        ParseOutcome outcome = LaunchOptionsParser.Parse([], ["Main"], _ => null);

        DefaultDataDirectory.Find(_ => null, out string problem);
        Assert.Equal($"pocket-trials: cannot find a data directory: {problem}; pass --data-dir DIR", outcome.Output);
    }
}
