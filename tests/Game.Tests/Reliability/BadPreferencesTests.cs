using PocketTrials.Game.Cli;
using PocketTrials.Game.Flow;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Hand-edited or damaged preferences: the game still reaches a level the bot can win, and what
/// it stores from then on makes sense (a level number from 1, a level scene, a stage of the table).
/// </summary>
public class BadPreferencesTests
{
    private const int StageCount = 10;

    [Theory]
    // Absurd values of the right type.
    [InlineData("""{"level": {"int": 1000000000}, "curLevel": {"int": 3}}""")]
    [InlineData("""{"level": {"int": -2147483648}, "curLevel": {"int": 3}}""")]
    [InlineData("""{"level": {"int": 3}, "curLevel": {"int": -7}}""")]
    [InlineData("""{"level": {"int": 3}, "curLevel": {"int": 2147483647}}""")]
    [InlineData("""{"level": {"int": 7}, "curLevel": {"int": 3}, "Stage": {"float": 1e30}}""")]
    [InlineData("""{"level": {"int": 7}, "curLevel": {"int": 3}, "Stage": {"float": -5}}""")]
    // A value stored with the other type reads as absent.
    [InlineData("""{"level": {"float": 4.0}, "curLevel": {"float": 5.5}}""")]
    [InlineData("""{"level": {"int": 7}, "curLevel": {"int": 3}, "Stage": {"int": 4}}""")]
    // A value the store cannot read is left out (and leaves the file at its next write); the keys beside it are kept.
    [InlineData("""{"level": {"int": 2.5}, "curLevel": {"int": 3}}""")]
    [InlineData("""{"level": {"int": "3"}}""")]
    [InlineData("""{"level": 3}""")]
    [InlineData("""{"level": {"int": 3}, "Stage": {"float": 1e39}}""")]
    [InlineData("""{"level": {"int": 3}, "level": {"int": 4}}""")]
    public void The_game_reaches_a_winnable_level_and_stores_sound_values(string file)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), file);
        var host = GameSession.Start(GameSession.Setup(dir.Path, captureTrace: true) with { LogOutput = TextWriter.Null }, 0, AutoplayMode.A);

        int firstLevel = -1;
        bool left = host.RunUntil(() =>
        {
            int active = host.Engine.Scenes.Active.BuildIndex;
            if (firstLevel < 0 && active >= 2)
            {
                firstLevel = active;
            }
            return firstLevel >= 0 && active != firstLevel;
        }, 60f);
        Assert.True(firstLevel >= 2, $"no level scene was reached: {string.Join(" | ", host.Events())}");
        Assert.True(left, $"the bot did not finish level scene {firstLevel}: {string.Join(" | ", host.Events())}");
        Assert.Contains("outcome win", host.Events());
        host.Engine.Quit();

        var stored = PrefsProbe.Read(dir.File("preferences.json"));
        Assert.InRange(PrefsProbe.IntOf(stored, PrefKeys.CurLevel), 1, int.MaxValue);
        Assert.InRange(PrefsProbe.IntOf(stored, PrefKeys.Level), 2, host.Engine.Scenes.SceneCount - 1);
        if (stored.TryGetValue(PrefKeys.Stage, out var stage))
        {
            Assert.Equal("float", stage.Tag);
            Assert.InRange(stage.Float, 1f, StageCount);
        }
    }
}
