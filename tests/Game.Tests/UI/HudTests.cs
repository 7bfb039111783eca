using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

public class HudTests
{
    [Fact]
    public void Level_label_shows_level_zero_without_a_stored_level()
    {
        GameFixture.Levels();
        Assert.Equal("LEVEL 0", UIManager.Instance.lvText!.Content);
    }

    [Theory]
    [InlineData("SelectA", "A")]
    [InlineData("ASelect", "A")]
    [InlineData("SelectSelectB", "B")]
    [InlineData("selectA", "")]
    [InlineData("SelectAB", "")]
    public void An_answer_is_its_button_name_without_every_Select(string name, string chosen)
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        var chosenLog = new List<string>();
        hud.SelectAAction.Add(() => chosenLog.Add("A"));
        hud.SelectBAction.Add(() => chosenLog.Add("B"));
        hud.SelectPanel!.SetActive(true);
        var go = hud.SelectPanel.Scene.CreateEntity(name, hud.SelectPanel);
        hud.SelectBtnClick(go);
        Assert.False(hud.SelectPanel.ActiveSelf);
        host.RunFor(1.5f);
        Assert.Equal(chosen, string.Concat(chosenLog));
    }

    // Level "0" pops its question in 2.1 s after the start, over 0.5 s.
    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Left)]
    [InlineData(Key.GamepadLeft)]
    [InlineData(null)]
    public void The_answer_panel_takes_no_key_pad_or_tap_until_its_pop_in_has_landed(Key? key)
    {
        var host = GameFixture.Game(null, 2);
        host.Step();
        var level = Game.Levels.Level1.Instance;
        var panel = UIManager.Instance.SelectPanel!;
        void AnswerA()
        {
            if (key is { } k)
            {
                host.PressKey(k);
            }
            else
            {
                host.Tap(panel.FindChild("SelectA")!);
            }
            host.Step(3);
        }
        host.RunFor(0.5f);
        AnswerA();
        host.RunUntil(() => panel.Transform.LocalScale.X > 0.9f, 3f);
        Assert.InRange(host.Now, 2.1f, 2.6f);
        AnswerA();
        host.RunFor(1f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, level.selectIndex);

        AnswerA();
        Assert.False(panel.ActiveSelf);
        host.RunFor(0.6f);
        Assert.Equal(1, level.selectIndex);
    }

    [Fact]
    public void The_chosen_answer_runs_half_a_second_after_the_click_with_the_screen_covered()
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        float ranAt = -1f;
        float alphaThen = -1f;
        hud.SelectAAction.Add(() =>
        {
            ranAt = host.Now;
            alphaThen = UIManager.FadeImg!.Alpha;
        });
        hud.SelectPanel!.SetActive(true);
        float clicked = host.Now;
        hud.SelectBtnClick(hud.SelectPanel.FindChild("SelectA")!);
        // Added after the click: must not run.
        hud.SelectAAction.Add(() => ranAt = -100f);
        host.RunFor(1.3f);
        Assert.InRange(ranAt - clicked, 0.49f, 0.53f);
        Assert.Equal(1f, alphaThen);
        Assert.Equal(0f, UIManager.FadeImg!.Alpha);
    }

    [Fact]
    public void A_fade_asked_for_once_its_image_has_gone_with_its_scene_runs_its_action_at_once()
    {
        var host = GameFixture.Levels();
        Assert.NotNull(UIManager.FadeImg);
        host.Engine.Scenes.Load("Title");
        host.Step(2);
        bool ran = false;
        UIManager.Fade(() => ran = true);
        Assert.True(ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_win_throws_confetti_and_NEXT_or_TRY_AGAIN_puts_its_window_away_as_the_screen_covers(bool win)
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        var window = win ? hud.WinWindow! : hud.WrongAnim!;
        if (win)
        {
            GameManager.Instance.Completed = true;
        }
        else
        {
            GameManager.Instance.failed = true;
        }
        var button = win ? hud.NextBtn! : hud.RestartBtn!;
        var pop = button.Entity.Get<PopIn>()!;
        Assert.True(host.RunUntil(() => pop.HasLanded, 2f));
        Assert.True(window.IsShown);

        // A win throws confetti over its window; a failure none.
        Assert.Equal(win, UIManager.Instance.ConfettiEffect!.ParticleCount > 0);

        host.Tap(button.Entity);
        host.Step(3);
        Assert.False(window.IsShown);
        Assert.Equal("L0", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_picture_of_the_answer_panel_gets_no_click_handler()
    {
        GameFixture.Levels();
        var panel = UIManager.Instance.SelectPanel!;
        Assert.Null(panel.FindChild("Image")!.Get<Button>());
        Assert.Equal(1, panel.FindChild("SelectA")!.Require<Button>().OnClick.Count);
    }

    [Fact]
    public void The_in_level_restart_button_reloads_the_level()
    {
        var host = GameFixture.Levels();
        var restart = UIManager.Instance.SettingBtns!.FindChild("Restart")!;
        host.Tap(restart);
        host.RunFor(0.8f);
        Assert.Contains("analytics LevelRestart 0 0", host.Events());
        Assert.Equal(2, host.Events().Count(e => e == "scene 2 L0"));
    }

    [Fact]
    public void Failure_panel_catches_taps_only_while_shown()
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        var bg = hud.WrongAnim!.Entity.FindChild("bg")!.Require<Image>();
        hud.WrongAnimModule(true);
        Assert.True(bg.RaycastTarget);
        host.RunFor(0.5f);
        hud.WrongAnimModule(false);
        Assert.False(bg.RaycastTarget);
    }

    [Fact]
    public void Show_game_module_fades_only_the_group_opacity()
    {
        var host = GameFixture.Levels();
        var hud = UIManager.Instance;
        var group = hud.GameModule!.Require<CanvasGroup>();
        hud.ShowGameModule(false);
        host.RunFor(0.55f);
        Assert.Equal(0f, group.Alpha);
        Assert.True(hud.GameModule.ActiveSelf);
        hud.ShowGameModule(true);
        host.RunFor(0.55f);
        Assert.Equal(1f, group.Alpha);
    }
}

public class PlaceholderLevelTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void Restart_in_a_placeholder_level_reloads_that_level(int index)
    {
        var host = GameFixture.Game(null, buildIndex: index);
        host.Step(2);
        var restart = UIManager.Instance.SettingBtns!.FindChild("Restart")!;
        host.Tap(restart);
        host.RunFor(0.8f);
        var events = host.Events();
        Assert.Contains("analytics LevelRestart 0 0", events);
        Assert.Equal(2, events.Count(e => e == $"scene {index} {index - 2}"));
        Assert.DoesNotContain(events, e => e.StartsWith("outcome", StringComparison.Ordinal));
    }
}
