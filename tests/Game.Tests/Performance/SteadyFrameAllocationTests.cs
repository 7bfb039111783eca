namespace PocketTrials.Game.Tests.Performance;

/// <summary>
/// A level in play, with its bot playing, allocates no managed memory once warmed up: the level
/// is played once, then replayed in the same engine and every frame from 120 frames after each
/// load to its outcome counts. Frames where a scripted moment begins (a routine, a tween, an actor
/// switched on for the first time) are left out and counted; everything else must be 0 B.
/// </summary>
[Collection(AloneCollection.Name)]
public class SteadyFrameAllocationTests
{
    private const int MeasuredFrames = 600;

    /// <summary>Every level scene of the build list: a level added to the catalogue is measured without a line here.</summary>
    public static TheoryData<int> Levels() => new(Scenes.BuildList.LevelIndices());

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_in_play_allocates_nothing_after_its_warm_up(int buildIndex)
    {
        var replays = new LevelReplays(buildIndex);
        long bytes = 0;
        int steady = 0;
        int scripted = 0;
        var worst = (Frame: 0L, Bytes: 0L);
        while (steady + scripted < MeasuredFrames)
        {
            if (!replays.Step(out var kind, out long used, out _))
            {
                continue;
            }
            if (kind == PlayFrame.Scripted)
            {
                scripted++;
                continue;
            }
            steady++;
            bytes += used;
            if (used > worst.Bytes)
            {
                worst = (replays.Host.Frames, used);
            }
        }
        // A window of only scripted frames would prove nothing.
        Assert.True(steady >= MeasuredFrames / 2, $"scene {buildIndex}: only {steady} of {MeasuredFrames} frames were steady");
        Assert.True(bytes == 0, $"scene {buildIndex} allocated {bytes} B over {steady} steady frames in {replays.Plays} plays (worst {worst.Bytes} B at frame {worst.Frame}); {scripted} scripted frames left out");
    }
}

/// <summary>
/// Runs after the parallel tests, with nothing beside it. The class-level state is one a process
/// (the game runs one engine): a game another test boots meanwhile resets it and shares its lists,
/// such as the melee's blow handlers, whose copy then grows in this test's frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
