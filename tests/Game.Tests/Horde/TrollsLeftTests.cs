using PocketTrials.Game.Cli;
using PocketTrials.Game.Content.Horde;

namespace PocketTrials.Game.Tests.Horde;

public class TrollsLeftTests
{
    [Theory]
    // The spawner's whole quota counts before a troll has come; the placed field shows its four.
    [InlineData(5, "×10")]
    [InlineData(4, "×4")]
    public void The_hud_counts_the_trolls_left_down_to_none_at_the_win(int buildIndex, string atStart)
    {
        var host = GameFixture.Game(null, buildIndex, AutoplayMode.A);
        host.Step(2);
        var label = host.Engine.Scenes.FindObjectOfType<TrollsLeftDisplay>()!.CountText!;
        Assert.Equal(atStart, label.Content);

        Assert.True(host.RunUntil(() => host.Kinds("outcome").Any(), 60f));
        Assert.Contains("outcome win", host.Events());
        Assert.Equal("×0", label.Content);
    }

    [Theory]
    [InlineData(4, "DRAG TO AIM · LET GO TO FIRE")]
    [InlineData(5, "HOLD TO FIRE · DRAG TO AIM")]
    public void The_aiming_hint_shows_until_the_first_shot(int buildIndex, string text)
    {
        var host = GameFixture.Game(null, buildIndex, AutoplayMode.A);
        host.Step(2);
        var hint = host.Engine.Scenes.FindObjectOfType<PocketTrials.Game.UI.ShotHint>()!.Entity;
        Assert.Equal(text, hint.Require<PocketTrials.Platform.UI.Text>().Content);

        var gun = PocketTrials.Game.Mechanics.GunCtrl.instance!;
        bool shownUntilTheShot = true;
        Assert.True(host.RunUntil(() =>
        {
            shownUntilTheShot &= gun.HeavyNumber < 100 || hint.ActiveSelf;
            return gun.HeavyNumber < 100;
        }, 20f));
        Assert.True(shownUntilTheShot, "the hint went before the first shot");
        host.Step();
        Assert.False(hint.ActiveSelf);
    }
}
