using PocketTrials.Game.UI;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Settings;

/// <summary>Which button Enter presses when several of a level's own buttons are showing.</summary>
public class PrimaryButtonTests
{
    private static Button LevelButton(Scene scene, string name, float y)
    {
        var canvas = UiKit.Canvas(scene, name + " Canvas");
        var button = UiKit.Button(canvas, name, name.ToUpperInvariant(), new(0.5f, y), new(200f, 80f), Game.Content.Palette.Leaf);
        button.Entity.Add(new PrimaryButton());
        return button;
    }

    [Fact]
    public void Of_two_buttons_of_one_rank_Enter_presses_the_one_shown_last_and_none_once_both_are_hidden()
    {
        Button first = null!;
        Button second = null!;
        var host = GameFixture.Levels(extra: scene =>
        {
            first = LevelButton(scene, "Check", 0.1f);
            second = LevelButton(scene, "Done", 0.2f);
        });
        var pressed = new List<string>();
        first.OnClick.AddListener(() => pressed.Add("check"));
        second.OnClick.AddListener(() => pressed.Add("done"));

        host.Press(Key.Enter);
        // Shown again, the first is now the last shown.
        first.Entity.SetActive(false);
        first.Entity.SetActive(true);
        host.Press(Key.Enter);
        Assert.True(PrimaryButton.PressCurrent());
        first.Entity.SetActive(false);
        second.Entity.SetActive(false);
        host.Press(Key.Enter);

        Assert.Equal(["done", "check", "check"], pressed);
        Assert.False(PrimaryButton.PressCurrent());

        // The last shown takes no input: nothing is pressed, not even the one under it.
        first.Entity.SetActive(true);
        second.Entity.SetActive(true);
        second.Interactable = false;
        Assert.Null(PrimaryButton.Current());
        Assert.False(PrimaryButton.PressCurrent());
        Assert.Equal(3, pressed.Count);
    }
}
