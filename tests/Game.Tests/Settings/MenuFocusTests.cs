using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

/// <summary>Moving the highlight over a panel by keys and pad, and what the settings panel shows as it changes.</summary>
public class MenuFocusTests
{
    private static readonly string[] PauseItems = ["Resume", "Restart", "Settings", "Quit"];

    private static PausePanel Paused(GameHost host)
    {
        var pause = host.Engine.Scenes.FindObjectOfType<PausePanel>()!;
        host.Press(Key.Escape, 1);
        Assert.True(pause.IsShowing);
        return pause;
    }

    /// <summary>The names of the items whose focus ring shows.</summary>
    private static string[] Ringed(Entity card, IEnumerable<string> items) =>
        items.Where(name => card.FindChild(name + " Focus")!.ActiveSelf).ToArray();

    [Theory]
    [InlineData(Key.Down, "Restart")]
    [InlineData(Key.GamepadDown, "Restart")]
    [InlineData(Key.Right, "Restart")]
    [InlineData(Key.GamepadRight, "Restart")]
    // From the first item, back wraps round to the last.
    [InlineData(Key.Up, "Quit")]
    [InlineData(Key.GamepadUp, "Quit")]
    [InlineData(Key.Left, "Quit")]
    [InlineData(Key.GamepadLeft, "Quit")]
    public void Keys_and_the_pad_move_one_ring_over_the_pause_panels_buttons(Key key, string focused)
    {
        var host = GameFixture.Levels();
        var pause = Paused(host);
        var card = pause.Focus.Entity;
        Assert.Equal(["Resume"], Ringed(card, PauseItems));

        host.Press(key);

        Assert.Equal(focused, pause.Focus.Focused!.Name);
        Assert.Equal([focused], Ringed(card, PauseItems));
        Assert.True(pause.IsShowing);
    }

    [Fact]
    public void Down_past_the_last_button_wraps_to_the_first_and_a_new_pause_starts_on_the_first_again()
    {
        var host = GameFixture.Levels();
        var pause = Paused(host);
        for (int i = 0; i < 4; i++)
        {
            host.Press(Key.Down);
        }
        Assert.Equal("Resume", pause.Focus.Focused!.Name);

        host.Press(Key.Down);
        host.Press(Key.Escape);
        Assert.False(pause.IsShowing);
        host.Press(Key.Escape, 1);
        Assert.Equal("Resume", pause.Focus.Focused!.Name);
        Assert.Equal(["Resume"], Ringed(pause.Focus.Entity, PauseItems));
    }

    [Fact]
    public void On_a_volume_bar_left_and_right_step_it_by_tenths_and_keep_the_focus_while_up_and_down_move_on()
    {
        var host = GameFixture.Levels();
        var pause = host.Engine.Scenes.FindObjectOfType<PausePanel>()!;
        pause.OpenSettingsFromGear();
        host.Step();
        var settings = pause.Settings;

        host.Press(Key.Down);
        Assert.Same(settings.EffectsSlider.Entity, settings.Focus.Focused);
        host.Press(Key.Left);
        host.Press(Key.GamepadLeft);
        Assert.Equal(0.8f, GameSettings.EffectsVolume, 1e-5f);
        host.Press(Key.Right);
        Assert.Equal(0.9f, GameSettings.EffectsVolume, 1e-5f);
        Assert.Same(settings.EffectsSlider.Entity, settings.Focus.Focused);

        // Enter on a bar presses nothing (the sound switch stays on, the panel open).
        host.Press(Key.Enter);
        Assert.True(GameSettings.Sound);
        Assert.True(settings.IsOpen);
        Assert.Equal(0.9f, GameSettings.EffectsVolume, 1e-5f);

        host.Press(Key.Up);
        Assert.Same(settings.SoundBtn.Entity, settings.Focus.Focused);
        Assert.Equal(0.9f, GameSettings.EffectsVolume, 1e-5f);
    }

    [Fact]
    public void Enter_does_not_press_a_focused_button_that_takes_no_input()
    {
        var host = GameFixture.Levels();
        var pause = Paused(host);
        pause.ResumeBtn.Interactable = false;
        host.Press(Key.Enter);
        Assert.True(pause.IsShowing);
        Assert.True(host.IsPaused);
    }

    public static TheoryData<string> Switches => new() { "Sound", "Music", "Vibration", "Reduce Flashing" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_shows_its_setting_by_colour_and_caption_as_it_is_tapped(string name)
    {
        var host = GameFixture.Levels();
        var settings = host.Engine.Scenes.FindObjectOfType<PausePanel>()!.Settings;
        settings.Open();
        host.Step();
        var toggle = settings.Focus.Entity.FindChild(name)!.Require<Platform.UI.Button>();
        var caption = toggle.Entity.FindPath("Face/Text")!.Require<Platform.UI.Text>();
        var face = toggle.TargetGraphic!;
        // Reduce flashing starts off, the others on.
        bool on = name != "Reduce Flashing";

        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(on ? "ON" : "OFF", caption.Content);
            Assert.Equal(on ? Game.Content.Palette.Leaf : Game.Content.Palette.Berry, face.Color);
            host.Tap(toggle.Entity);
            host.Step(3);
            on = !on;
        }
        Assert.Equal(on ? "ON" : "OFF", caption.Content);
    }

    [Fact]
    public void A_closed_panel_follows_no_change_and_shows_the_stored_settings_when_it_opens()
    {
        var host = GameFixture.Levels();
        var settings = host.Engine.Scenes.FindObjectOfType<PausePanel>()!.Settings;
        settings.Open();
        host.Step();
        settings.Close();
        host.Step();
        var caption = settings.SoundBtn.Entity.FindPath("Face/Text")!.Require<Platform.UI.Text>();

        GameSettings.SetSound(false);
        GameSettings.SetMusicVolume(0.4f);
        Assert.Equal("ON", caption.Content);
        Assert.Equal(1f, settings.MusicSlider.Fill.FillAmount);

        settings.Open();
        host.Step();
        Assert.Equal("OFF", caption.Content);
        Assert.Equal(0.4f, settings.MusicSlider.Fill.FillAmount, 1e-5f);
    }

    [Fact]
    public void The_settings_panel_tells_its_opener_once_per_closing_and_opens_on_its_first_item()
    {
        var host = GameFixture.Levels();
        var settings = host.Engine.Scenes.FindObjectOfType<PausePanel>()!.Settings;
        int closed = 0;
        settings.Closed = () => closed++;

        settings.Open();
        host.Step();
        host.Press(Key.Down);
        host.Press(Key.Down);
        // A second open while showing keeps the focus where it is.
        settings.Open();
        Assert.Same(settings.MusicBtn.Entity, settings.Focus.Focused);

        settings.Close();
        settings.Close();
        host.Press(Key.Escape);
        Assert.Equal(1, closed);

        settings.Open();
        host.Step();
        Assert.Same(settings.SoundBtn.Entity, settings.Focus.Focused);
    }

    [Fact]
    public void A_panel_with_nothing_to_focus_takes_keys_and_resets_without_fault()
    {
        var host = GameFixture.Levels();
        var focus = host.Engine.Scenes.Active.CreateEntity("Empty Panel").Add(new MenuFocus());
        host.Step();
        focus.Reset();
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.Null(focus.Focused);
        Assert.Equal(0, focus.Index);
    }
}
