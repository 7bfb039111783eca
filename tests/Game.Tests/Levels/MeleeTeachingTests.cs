using PocketTrials.Game.Cli;
using PocketTrials.Game.Levels;
using PocketTrials.Game.UI;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Levels;

/// <summary>The melee levels tell a new player what to do: a question read in moments, then "TAP TO STRIKE".</summary>
public class MeleeTeachingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_question_has_typed_itself_out_within_about_three_seconds(int buildIndex)
    {
        var host = GameFixture.Game(null, buildIndex);
        var typing = host.Engine.Scenes.FindObjectOfType<TypingEffectForUGUI>()!;
        var question = typing.Entity.Require<Text>();
        host.Step();
        Assert.NotEqual(typing.words, question.Content);
        Assert.True(host.RunUntil(() => question.Content == typing.words, 3.2f), $"'{question.Content}' at {host.Now:0.00} s");
    }

    [Theory]
    [InlineData(AutoplayMode.AIdle)]
    [InlineData(AutoplayMode.BIdle)]
    public void Tap_to_strike_shows_once_the_hero_is_out_and_goes_for_good_with_the_first_blow(AutoplayMode answer)
    {
        var host = GameFixture.Game(null, 2, answer);
        var prompt = host.Engine.Scenes.FindObjectOfType<HudPrompt>()!;
        host.Step();
        Assert.False(prompt.Prompt!.ActiveSelf);

        Assert.True(host.RunUntil(() => PlayerController.Instance is { IsAlive: true } p && p.Entity.ActiveInHierarchy, 8f));
        host.Step(2);
        Assert.True(prompt.Prompt.ActiveInHierarchy);
        Assert.Equal("TAP TO STRIKE", prompt.Prompt.Require<Text>().Content);

        host.Tap(270f, 480f);
        host.Step(3);
        Assert.False(prompt.Prompt.ActiveSelf);
        host.RunFor(2f);
        Assert.False(prompt.Prompt.ActiveSelf);
    }
}
