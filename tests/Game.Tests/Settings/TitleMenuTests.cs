using PocketTrials.Game.UI;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class TitleMenuTests
{
    [Fact]
    public void Esc_on_the_title_asks_before_quitting_and_Enter_keeps_the_game_unless_QUIT_is_chosen()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;

        host.Press(Key.Escape);
        Assert.True(menu.IsAsking);
        Assert.False(host.Engine.QuitRequested);

        // STAY holds the focus first, and the Enter that chose it starts nothing.
        host.Press(Key.Enter);
        Assert.False(menu.IsAsking);
        Assert.False(host.Engine.QuitRequested);
        host.RunFor(1f);
        Assert.Equal("Main", host.Engine.Scenes.Active.Name);

        host.Press(Key.Escape);
        host.Press(Key.Escape);
        Assert.False(menu.IsAsking);

        host.Press(Key.Escape);
        host.Press(Key.Right);
        host.Press(Key.Enter);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_gear_opens_the_settings_without_starting_a_level_and_Enter_starts_as_a_tap_does()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        host.Tap(menu.GearBtn.Entity);
        host.Step(3);
        Assert.True(menu.Settings.IsOpen);
        Assert.Equal("Main", host.Engine.Scenes.Active.Name);

        // Enter on the panel presses its focused switch, not the title's start.
        host.Press(Key.Enter);
        Assert.False(Game.Flow.GameSettings.Sound);
        Assert.Equal("Main", host.Engine.Scenes.Active.Name);

        host.Press(Key.Escape);
        Assert.False(menu.Settings.IsOpen);
        Assert.False(menu.IsAsking);

        // The arrows move the focus to the gear and Enter presses it; back to start, Enter starts.
        host.Press(Key.Down);
        host.Press(Key.Enter);
        Assert.True(menu.Settings.IsOpen);
        host.Press(Key.GamepadB);
        Assert.False(menu.Settings.IsOpen);
        host.Press(Key.Up);
        Assert.False(menu.GearFocused);

        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active.Name == "0", 2f));
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    [InlineData(Key.GamepadRight)]
    public void Any_arrow_moves_the_ring_to_the_gear_and_the_next_one_back(Key key)
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        Assert.False(menu.GearFocused);
        host.Press(key);
        Assert.True(menu.GearFocused);
        host.Press(key);
        Assert.False(menu.GearFocused);
        Assert.Equal("Main", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_pads_B_never_asks_but_answers_STAY_and_each_asking_starts_on_STAY()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        host.Press(Key.GamepadB);
        Assert.False(menu.IsAsking);

        host.Press(Key.Escape);
        host.Press(Key.Right);
        Assert.Same(menu.QuitBtn.Entity, menu.QuitFocus.Focused);
        host.Press(Key.GamepadB);
        Assert.False(menu.IsAsking);

        // Asked again, a stray Enter keeps the game open.
        host.Press(Key.Escape);
        host.Press(Key.Enter);
        Assert.False(host.Engine.QuitRequested);
    }
}
