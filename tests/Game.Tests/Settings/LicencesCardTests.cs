using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.Settings;

public class LicencesCardTests
{
    [Fact]
    public void The_settings_show_the_version_and_LICENCES_lists_every_part_until_Esc_brings_the_settings_back()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        host.Tap(menu.GearBtn.Entity);
        host.Step(3);
        var settings = menu.Settings;
        Assert.Equal($"Pocket Trials {GameVersion.Text}", settings.Entity.FindPath("Card/About")!.Get<Text>()!.Content);

        host.Tap(settings.LicencesBtn.Entity);
        host.Step(2);
        Assert.True(settings.Licences.IsOpen);
        Assert.False(settings.Licences.SettingsCard.ActiveSelf);
        string list = settings.Licences.Entity.FindPath("List")!.Get<Text>()!.Content;
        Assert.StartsWith($"Pocket Trials {GameVersion.Text} - MIT\n.NET runtime ", list, StringComparison.Ordinal);
        foreach (string part in new[] { "Raylib-cs 7.0.2 - Zlib", "raylib 5.5 - Zlib", "SDL 3 - Zlib", "Jitter2 ", "CsvHelper ", "NAudio.Core ", "System.CommandLine " })
        {
            Assert.Contains(part, list, StringComparison.Ordinal);
        }

        // The Esc that closes the list leaves the settings open, on their own card.
        host.Press(Key.Escape);
        Assert.False(settings.Licences.IsOpen);
        Assert.True(settings.IsOpen);
        Assert.True(settings.Licences.SettingsCard.ActiveSelf);
        host.Press(Key.Escape);
        Assert.False(settings.IsOpen);

        // From the keyboard: up from the first switch wraps to DONE, then LICENCES; BACK closes it.
        host.Tap(menu.GearBtn.Entity);
        host.Step(3);
        host.Press(Key.Up);
        host.Press(Key.Up);
        host.Press(Key.Enter);
        Assert.True(settings.Licences.IsOpen);
        host.Press(Key.Enter);
        Assert.False(settings.Licences.IsOpen);
        Assert.True(settings.IsOpen);
    }
}
