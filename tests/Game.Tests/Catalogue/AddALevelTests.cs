using System.Text.RegularExpressions;
using PocketTrials.Game.Cli;
using PocketTrials.Game.Scenes;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Game.Tests.Window;

namespace PocketTrials.Game.Tests.Catalogue;

/// <summary>
/// A level added as docs/LEVELS.md says, and only so: its worked example's row appended to the
/// game's own catalogue. The build, the bots, the allocation replays and the music find it by the
/// build list alone.
/// </summary>
public partial class AddALevelTests
{
    /// <summary>The lines of the guide's worked example, the fenced block after its marker.</summary>
    private static string[] WorkedExample()
    {
        string guide = File.ReadAllText(Path.Combine(ChildProcess.RepositoryRoot(), "docs", "LEVELS.md"));
        var block = ExampleBlock().Match(guide);
        Assert.True(block.Success, "docs/LEVELS.md has no csv block after its <!-- worked example --> marker");
        return block.Groups[1].Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [GeneratedRegex(@"<!-- worked example -->\s*```csv\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ExampleBlock();

    private static GameBuild WithTheExample()
    {
        var example = WorkedExample();
        var own = File.ReadAllText(Path.Combine(ChildProcess.RepositoryRoot(), "src", "Game", "Scenes", "Catalogue", LevelCatalogue.BuiltInName));
        // The example shows the header it was written for: the catalogue's own.
        Assert.Equal(own.Split('\n')[0].Trim(), example[0]);
        return new GameBuild(LevelCatalogue.Parse("levels.csv", own.TrimEnd('\n') + "\n" + string.Join('\n', example.Skip(1)) + "\n"));
    }

    [Fact]
    public void The_guides_example_becomes_the_level_after_the_last_and_its_bot_wins_it()
    {
        var build = WithTheExample();
        int index = build.Count - 1;
        var row = build.Row(index)!;
        Assert.Equal(LevelCatalogue.BuiltIn.Levels.Count + 1, build.Catalogue.Levels.Count);

        var host = GameSession.Start(GameSession.Setup(null, captureTrace: true, build: build) with { LogOutput = TextWriter.Null }, index, AutoplayMode.A);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.BuildIndex == 2, 120f), $"the example \"{row.Name}\" was not won and left: {string.Join(" | ", host.Events().TakeLast(5))}");
        Assert.Contains("outcome win", host.Events());
        Assert.DoesNotContain("outcome fail", host.Events());
        // The music follows the row's kind, as for the game's own levels.
        int sameKind = build.LevelIndices().First(i => build.Row(i)!.Kind == row.Kind);
        Assert.Equal(SceneMusic.LoopFor(host.Engine, sameKind), SceneMusic.LoopFor(host.Engine, index));
    }

    [Fact]
    public void The_guides_example_is_lost_by_a_bot_that_stops_and_allocates_nothing_in_play()
    {
        var build = WithTheExample();
        int index = build.Count - 1;
        var idle = GameSession.Start(GameSession.Setup(null, captureTrace: true, build: build) with { LogOutput = TextWriter.Null }, index, AutoplayMode.AIdle);
        idle.RunFor(120f);
        Assert.Contains("outcome fail", idle.Events());

        var replays = new LevelReplays(index, build: build);
        long bytes = 0;
        int steady = 0;
        for (int frames = 0; frames < 600;)
        {
            if (!replays.Step(out var kind, out long used, out _))
            {
                continue;
            }
            frames++;
            if (kind == PlayFrame.Steady)
            {
                steady++;
                bytes += used;
            }
        }
        Assert.True(steady >= 300);
        Assert.Equal(0, bytes);
    }
}
