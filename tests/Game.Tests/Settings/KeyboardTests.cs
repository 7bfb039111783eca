using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class KeyboardTests
{
    /// <summary>The outcome windows take input only once they have popped in.</summary>
    private static void WaitForWindow(Platform.Hosting.GameHost host) =>
        Assert.True(host.RunUntil(() => PrimaryButton.Current()?.Entity.Get<PrimaryButton>() is { Rank: 1 }, 3f));

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void Enter_presses_NEXT_on_the_win_window(Key key)
    {
        var host = GameFixture.Levels();
        // Enter before the win does nothing: this bare level has no button of its own.
        host.Press(key);
        Assert.DoesNotContain(host.Events(), e => e.StartsWith("analytics LevelStart", StringComparison.Ordinal));

        GameManager.Instance.Completed = true;
        WaitForWindow(host);
        host.PressKey(key);
        Assert.True(host.RunUntil(() => host.Events().Contains("scene 3 L1"), 3f));
        Assert.Contains("analytics LevelStart 1 0", host.Events());
        Assert.Equal(3, host.Engine.Preferences.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Enter_presses_TRY_AGAIN_on_the_failure_window_and_R_restarts_any_time()
    {
        var host = GameFixture.Levels();
        host.PressKey(Key.R);
        Assert.True(host.RunUntil(() => host.Events().Count(e => e == "scene 2 L0") == 2, 3f));

        GameManager.Instance.failed = true;
        WaitForWindow(host);
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.Events().Count(e => e == "scene 2 L0") == 3, 3f));
        Assert.Equal(2, host.Events().Count(e => e == "analytics LevelRestart 0 0"));
    }

    [Fact]
    public void The_outcome_window_outranks_the_levels_own_button()
    {
        Platform.UI.Button? check = null;
        var host = GameFixture.Levels(extra: scene =>
        {
            var canvas = Game.UI.UiKit.Canvas(scene, "Level Canvas");
            check = Game.UI.UiKit.Button(canvas, "Check", "CHECK", new(0.5f, 0.1f), new(200f, 80f), Game.Content.Palette.Leaf);
            check.Entity.Add(new PrimaryButton());
        });
        int checks = 0;
        check!.OnClick.AddListener(() => checks++);

        host.Press(Key.Enter);
        Assert.Equal(1, checks);

        GameManager.Instance.Completed = true;
        // While the win window pops in it is deaf, and it already covers CHECK.
        host.Step(5);
        host.Press(Key.Enter);
        Assert.Equal(1, checks);
        WaitForWindow(host);
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.Events().Contains("scene 3 L1"), 3f));
        Assert.Equal(1, checks);
    }

    [Theory]
    [InlineData(Key.Left, "A")]
    [InlineData(Key.Digit1, "A")]
    [InlineData(Key.GamepadLeft, "A")]
    [InlineData(Key.Right, "B")]
    [InlineData(Key.Digit2, "B")]
    public void The_answer_panel_takes_left_right_and_one_two(Key key, string chosen)
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        var log = new List<string>();
        hud.SelectAAction.Add(() => log.Add("A"));
        hud.SelectBAction.Add(() => log.Add("B"));

        // Hidden panel: no answer.
        host.Press(key);
        hud.SelectPanel!.SetActive(true);
        hud.SelectPanelTween();
        host.RunFor(0.6f);
        host.PressKey(key);
        host.RunFor(1f);

        Assert.Equal(chosen, string.Concat(log));
        Assert.False(hud.SelectPanel.ActiveSelf);
    }

    [Fact]
    public void Key_A_still_pulses_the_blood_overlay()
    {
        var host = GameFixture.Levels();
        var overlay = UIManager.Instance.HitFadeImg!;
        overlay.OnEnter();
        host.Step();
        host.Press(Key.A);
        Assert.True(BloodEffectPanelUI.beDiscovered);
    }
}
