using System.Text.Json;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// THIRD-PARTY-NOTICES names every package and native library the built game carries, so a new
/// dependency cannot ship without its licence. (The release tests check that the file is what
/// scripts/third-party-notices.cs makes now, and that every archive carries it.)
/// </summary>
public sealed class ThirdPartyNoticesTests
{
    private static readonly string[] ReleaseRids = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    public static string Notices => File.ReadAllText(Path.Combine(ChildProcess.RepositoryRoot(), "THIRD-PARTY-NOTICES"));

    [Fact]
    public void Every_package_and_native_library_the_game_ships_has_its_notice()
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "pocket-trials.deps.json")));
        string[] lines = Notices.Split('\n');
        string[] headings = [.. lines.Where(l => l.StartsWith("## ", StringComparison.Ordinal))];
        // Each native library's section opens by naming the files it covers.
        string[] nativeLines = [.. lines.Where(l => l.StartsWith("The native library inside ", StringComparison.Ordinal))];
        var packages = deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() == "package")
            .Select(l => l.Name.Replace('/', ' '))
            .ToArray();
        var natives = deps.RootElement.GetProperty("targets").EnumerateObject().Single().Value.EnumerateObject()
            .SelectMany(l => l.Value.TryGetProperty("runtimeTargets", out var files) ? files.EnumerateObject() : [])
            .Where(f => f.Value.GetProperty("assetType").GetString() == "native" && ReleaseRids.Contains(f.Value.GetProperty("rid").GetString()))
            .Select(f => Path.GetFileName(f.Name))
            .Distinct()
            .ToArray();

        Assert.Contains("Raylib-cs 7.0.2", packages);
        Assert.Contains("libraylib.so", natives);
        Assert.Contains(headings, h => h.StartsWith("## .NET runtime ", StringComparison.Ordinal));
        foreach (string package in packages)
        {
            Assert.True(headings.Any(h => h.StartsWith($"## {package} - ", StringComparison.Ordinal)), $"THIRD-PARTY-NOTICES lacks {package}");
        }
        foreach (string native in natives)
        {
            Assert.True(nativeLines.Any(l => l.Contains($" {native}", StringComparison.Ordinal)), $"THIRD-PARTY-NOTICES lacks the native library {native}");
        }
    }
}
