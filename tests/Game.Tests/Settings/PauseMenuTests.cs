using PocketTrials.Game.Flow;
using PocketTrials.Game.Progression;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class PauseMenuTests
{
    private static PausePanel PanelOf(GameHost host) => host.Engine.Scenes.FindObjectOfType<PausePanel>()!;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void The_pause_key_stops_the_level_and_the_same_key_again_resumes_it(Key key)
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        host.RunFor(0.5f);

        host.Press(key, 1);
        float stopped = host.Now;
        Assert.True(host.IsPaused);
        Assert.True(pause.IsShowing);

        host.Step(60);
        Assert.Equal(stopped, host.Now);

        host.Press(key, 1);
        Assert.False(host.IsPaused);
        Assert.False(pause.IsShowing);
        host.Step();
        Assert.True(host.Now > stopped);
    }

    [Fact]
    public void The_pads_B_closes_the_pause_panel_but_never_opens_it()
    {
        var host = GameFixture.Levels();
        host.Press(Key.GamepadB);
        Assert.False(host.IsPaused);

        host.Press(Key.GamepadStart);
        host.Press(Key.GamepadB);
        Assert.False(host.IsPaused);
        Assert.False(PanelOf(host).IsShowing);
    }

    [Fact]
    public void While_paused_the_level_hears_no_keys_and_its_buttons_take_no_taps()
    {
        var host = GameFixture.Levels();
        GameManager.Instance.Completed = true;
        host.Step(30);
        host.Press(Key.Escape, 1);
        Assert.True(host.IsPaused);

        host.Press(Key.R);
        host.Tap(UIManager.Instance.NextBtn!.Entity);
        host.Step(60);

        Assert.DoesNotContain("analytics LevelRestart 0 0", host.Events());
        Assert.DoesNotContain("analytics LevelStart 1 0", host.Events());
        Assert.Equal(1, host.Events().Count(e => e.StartsWith("scene", StringComparison.Ordinal)));
    }

    [Fact]
    public void Resume_restart_and_quit_to_title_on_the_panel()
    {
        var host = GameFixture.Game(null, buildIndex: 2);
        host.RunFor(0.5f);
        var pause = PanelOf(host);

        pause.Pause();
        host.Step();
        host.Tap(pause.ResumeBtn.Entity);
        host.Step(3);
        Assert.False(host.IsPaused);

        pause.Pause();
        host.Step();
        host.Tap(pause.RestartBtn.Entity);
        Assert.True(host.RunUntil(() => host.Events().Count(e => e == "scene 2 0") == 2, 3f));
        Assert.Contains("analytics LevelRestart 0 0", host.Events());
        Assert.False(host.IsPaused);

        host.RunFor(0.5f);
        pause = PanelOf(host);
        pause.Pause();
        host.Step();
        host.Tap(pause.QuitBtn.Entity);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == "Main", 3f));
        Assert.False(host.IsPaused);
    }

    [Fact]
    public void The_gear_opens_the_settings_over_the_paused_level_and_closing_them_resumes_play()
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        var gear = UIManager.Instance.SettingBtns!.FindChild("Settings")!;

        host.Tap(gear);
        host.Step(2);
        Assert.True(host.IsPaused);
        Assert.True(pause.Settings.IsOpen);
        Assert.False(pause.IsShowing);

        // Esc closes the settings and, as they came from the gear, resumes; it does not pause again.
        host.Press(Key.Escape);
        Assert.False(pause.Settings.IsOpen);
        Assert.False(host.IsPaused);
        Assert.False(pause.IsShowing);
    }

    [Fact]
    public void Settings_from_the_pause_panel_return_to_it_and_the_level_stays_paused()
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        host.Press(Key.Escape, 1);

        // Down, Down to SETTINGS, Enter.
        host.Press(Key.Down);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.True(pause.Settings.IsOpen);

        host.Tap(pause.Settings.DoneBtn.Entity);
        host.Step(3);
        Assert.False(pause.Settings.IsOpen);
        Assert.True(pause.IsShowing);
        Assert.True(host.IsPaused);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void Closing_the_settings_by_key_goes_back_to_the_pause_panel_and_the_level_stays_paused(Key key)
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        host.Press(Key.Escape, 1);
        host.Press(Key.Down);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.True(pause.Settings.IsOpen);

        // The key that closes the settings does not also close the panel it returns to.
        host.Press(key);
        Assert.False(pause.Settings.IsOpen);
        Assert.True(pause.IsShowing);
        Assert.True(host.IsPaused);
        Assert.Equal("Resume", pause.Focus.Focused!.Name);
    }

    [Fact]
    public void Enter_on_DONE_returns_to_the_pause_panel_even_when_the_settings_were_first_opened_from_the_gear()
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        // The gear first: the settings' keys start listening before the pause panel's ever do.
        pause.OpenSettingsFromGear();
        host.Step();
        host.Press(Key.Escape);
        Assert.False(host.IsPaused);

        host.Press(Key.Escape, 1);
        host.Press(Key.Down);
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.True(pause.Settings.IsOpen);
        // Up from the first switch wraps to DONE.
        host.Press(Key.Up);
        Assert.Same(pause.Settings.DoneBtn.Entity, pause.Settings.Focus.Focused);

        host.Press(Key.Enter);
        Assert.False(pause.Settings.IsOpen);
        Assert.True(pause.IsShowing);
        Assert.True(host.IsPaused);
    }

    [Fact]
    public void No_pause_and_no_settings_while_a_transition_covers_the_screen()
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        TransitionManager.Instance.LoadScene("L1");
        host.Step(5);

        host.Press(Key.Escape);
        pause.OpenSettingsFromGear();
        host.Step();
        Assert.False(host.IsPaused);
        Assert.False(pause.IsShowing);
        Assert.False(pause.Settings.IsOpen);

        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == "L1", 2f));
        host.RunFor(0.6f);
        host.Press(Key.Escape, 1);
        Assert.True(host.IsPaused);
    }

    [Fact]
    public void Quitting_while_paused_is_a_normal_quit()
    {
        using var dir = new TempDir();
        var host = GameFixture.Levels(dataDir: dir.Path);
        GameSettings.SetReduceFlashing(true);
        PanelOf(host).Pause();
        host.Step(5);
        host.Engine.Quit();
        Assert.Equal("quit", host.Events()[^1]);
        Assert.Contains("\"reduceFlashing\"", File.ReadAllText(dir.File("settings.json")));
    }

    [Fact]
    public void Pausing_again_or_the_gear_while_the_panel_shows_changes_nothing()
    {
        var host = GameFixture.Levels();
        var pause = PanelOf(host);
        host.Press(Key.Escape, 1);
        host.Press(Key.Up);
        pause.Pause();
        pause.OpenSettingsFromGear();
        host.Step();
        Assert.Equal("Quit", pause.Focus.Focused!.Name);
        Assert.False(pause.Settings.IsOpen);
        Assert.True(pause.IsShowing);
    }
}
