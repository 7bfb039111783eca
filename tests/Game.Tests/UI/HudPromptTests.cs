using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;

namespace PocketTrials.Game.Tests.UI;

public class HudPromptTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prompt_never_shows_over_an_outcome_and_stays_gone_after_it(bool win)
    {
        var host = GameFixture.Levels();
        bool wanted = true;
        var scene = host.Engine.Scenes.Active;
        var label = scene.CreateEntity("Prompt");
        label.SetActive(false);
        var prompt = scene.CreateEntity("Prompt Control").Add(new HudPrompt { Prompt = label, Wanted = () => wanted, Made = () => false });
        host.Step();
        Assert.True(label.ActiveSelf);

        // While the move is not wanted it waits, and comes back when it is.
        wanted = false;
        host.Step();
        Assert.False(label.ActiveSelf);
        Assert.False(prompt.IsDone);
        wanted = true;
        host.Step();
        Assert.True(label.ActiveSelf);

        if (win)
        {
            GameManager.Instance.Completed = true;
        }
        else
        {
            GameManager.Instance.failed = true;
        }
        host.Step();
        Assert.False(label.ActiveSelf);
        Assert.True(prompt.IsDone);

        // Even if the outcome were taken back, the prompt has had its turn.
        GameManager.Instance.Completed = false;
        GameManager.Instance.failed = false;
        host.Step(3);
        Assert.False(label.ActiveSelf);
    }
}
