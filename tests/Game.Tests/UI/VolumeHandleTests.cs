using PocketTrials.Game.UI;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

/// <summary>The volume bars' round handles: at the value from the moment the panel opens, following every change, never in the way of a press.</summary>
public sealed class VolumeHandleTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private (GameHost Host, SettingsPanel Settings) Open(string? prefs = null)
    {
        var dir = _dir;
        if (prefs is not null)
        {
            File.WriteAllText(dir.File("preferences.json"), prefs);
        }
        var host = GameFixture.Game(dir.Path, buildIndex: 1);
        host.Step();
        var settings = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!.Settings;
        settings.Open();
        host.Step();
        return (host, settings);
    }

    private static float HandleAt(VolumeSlider slider)
    {
        var track = slider.Entity.Require<RectTransform>().ScreenRect;
        return (slider.Handle!.ScreenRect.Center.X - track.X) / track.Width;
    }

    [Fact]
    public void Each_bar_shows_its_stored_volume_with_the_handle_at_it_before_anything_changes()
    {
        var (_, settings) = Open("{\"level\": {\"int\": 1}, \"effectsVolume\": {\"float\": 0.6}, \"musicVolume\": {\"float\": 0.3}}");
        Assert.Equal(0.6f, HandleAt(settings.EffectsSlider), 0.01f);
        Assert.Equal(0.3f, HandleAt(settings.MusicSlider), 0.01f);
        Assert.True(settings.EffectsSlider.Handle!.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void The_handle_follows_a_drag_that_starts_on_it_and_a_key_step()
    {
        var (host, settings) = Open();
        var slider = settings.MusicSlider;
        Assert.Equal(1f, HandleAt(slider), 0.01f);
        var track = slider.Entity.Require<RectTransform>().ScreenRect;
        // Pressed on the handle itself: the bar still takes the drag.
        var from = slider.Handle!.ScreenRect.Center;
        host.Drag(from, new(track.X + track.Width * 0.4f, from.Y), 0.2f);
        host.RunFor(0.3f);
        Assert.Equal(0.4f, slider.Value, 0.02f);
        Assert.Equal(slider.Value, HandleAt(slider), 0.01f);

        slider.Step(-1);
        host.Step();
        Assert.Equal(0.3f, slider.Value, 0.001f);
        Assert.Equal(0.3f, HandleAt(slider), 0.01f);
    }
}
