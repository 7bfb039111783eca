using System.Text.Json.Nodes;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class SettingsStoreTests
{
    [Fact]
    public void Settings_changed_on_the_title_panel_are_stored_in_their_own_file_and_applied_on_the_next_start()
    {
        using var dir = new TempDir();
        var first = GameFixture.Game(dir.Path, buildIndex: 1);
        first.Step();
        var menu = first.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        first.Tap(menu.GearBtn.Entity);
        first.Step(2);
        var panel = menu.Settings;
        Assert.True(panel.IsOpen);
        first.Tap(panel.VibrationBtn.Entity);
        first.Step(2);
        first.Tap(panel.FlashBtn.Entity);
        first.Step(2);
        first.Tap(panel.MusicBtn.Entity);
        first.Step(2);
        first.Tap(panel.InvertAimBtn.Entity);
        first.Step(2);
        // The effects slider by keys: focus it (second item) and step it down three tenths.
        first.PressKey(Key.Down);
        first.Step(2);
        for (int i = 0; i < 3; i++)
        {
            first.PressKey(Key.Left);
            first.Step(2);
        }
        first.Engine.Quit();

        Assert.Contains("settings vibrationOn 0", first.Events());
        Assert.Contains("settings reduceFlashing 1", first.Events());
        Assert.Contains("settings invertVerticalAim 1", first.Events());
        var file = JsonNode.Parse(File.ReadAllText(dir.File("settings.json")))!;
        Assert.Equal(0, (int)file["vibrationOn"]!["int"]!);
        Assert.Equal(0, (int)file["musicOn"]!["int"]!);
        Assert.Equal(1, (int)file["invertVerticalAim"]!["int"]!);
        Assert.Equal(0.7f, (float)file["effectsVolume"]!["float"]!, 1e-5f);
        // The progress file holds only progress keys, and the title touched none of them.
        Assert.Empty(Reliability.PrefsProbe.Read(dir.File("preferences.json")));
        Assert.DoesNotContain(first.Events(), e => e.StartsWith("prefs", StringComparison.Ordinal));

        var second = GameFixture.Game(dir.Path, buildIndex: 1);
        Assert.False(GameSettings.Vibration);
        Assert.True(second.Engine.Haptics.Muted);
        Assert.True(GameSettings.ReduceFlashing);
        Assert.True(GameSettings.InvertVerticalAim);
        Assert.False(GameSettings.Music);
        Assert.True(GameSettings.Sound);
        Assert.Equal(0.7f, GameSettings.EffectsVolume);
        Assert.Equal(1f, GameSettings.MusicVolume);
        // The stored switches reach the mixer's buses before the first scene plays a note.
        var mixer = second.Engine.Audio.Mixer;
        Assert.True(mixer.IsBusMuted(AudioBus.Music));
        Assert.False(mixer.IsBusMuted(AudioBus.Effects));
        Assert.Equal(0.7f, mixer.BusVolume(AudioBus.Effects), 1e-5f);

        // The panel opens showing what is stored.
        second.Step();
        var again = second.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        again.Settings.Open();
        second.Step();
        Assert.Equal("OFF", again.Settings.VibrationBtn.Entity.FindPath("Face/Text")!.Require<Platform.UI.Text>().Content);
        Assert.Equal("ON", again.Settings.InvertAimBtn.Entity.FindPath("Face/Text")!.Require<Platform.UI.Text>().Content);
        Assert.Equal(0.7f, again.Settings.EffectsSlider.Fill.FillAmount, 1e-5f);
    }

    [Fact]
    public void Without_stored_settings_everything_is_on_at_full_volume_flashing_is_not_reduced_and_the_aim_is_not_inverted()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        Assert.True(GameSettings.Sound && GameSettings.Music && GameSettings.Vibration);
        Assert.False(GameSettings.ReduceFlashing);
        Assert.False(GameSettings.InvertVerticalAim);
        Assert.Equal((1f, 1f), (GameSettings.EffectsVolume, GameSettings.MusicVolume));
        Assert.False(host.Engine.Haptics.Muted);
        // Reading wrote nothing.
        Assert.DoesNotContain(host.Events(), e => e.StartsWith("prefs", StringComparison.Ordinal) || e.StartsWith("settings", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_change_is_raised_once_the_engine_has_it()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        var heard = new List<bool>();
        GameSettings.Changed += () => heard.Add(host.Engine.Haptics.Muted);
        GameSettings.SetVibration(false);
        GameSettings.SetSound(false);
        GameSettings.SetVibration(true);
        Assert.Equal([true, true, false], heard);
    }
}

public class VolumeSliderTests
{
    [Fact]
    public void Dragging_along_a_volume_bar_sets_its_bus_volume_from_where_the_pointer_is_and_clamps_past_the_ends()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var menu = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
        menu.Settings.Open();
        host.Step();
        var rect = menu.Settings.MusicSlider.Entity.Require<Platform.UI.RectTransform>().ScreenRect;
        float y = rect.Y + rect.Height * 0.5f;

        host.Drag(new(rect.X + rect.Width * 0.9f, y), new(rect.X + rect.Width * 0.25f, y), 0.2f);
        host.RunFor(0.4f);
        Assert.Equal(0.25f, GameSettings.MusicVolume, 0.02f);
        Assert.Equal(0.25f, host.Engine.Settings.GetFloat(SettingsKeys.MusicVolume), 0.02f);

        host.Drag(new(rect.X + rect.Width * 0.5f, y), new(rect.X - 200f, y), 0.2f);
        host.RunFor(0.4f);
        Assert.Equal(0f, GameSettings.MusicVolume);
        Assert.Equal(1f, GameSettings.EffectsVolume);
        Assert.True(menu.Settings.IsOpen);
    }

    [Fact]
    public void A_volume_bar_tells_only_of_new_values_rounds_key_steps_to_tenths_and_reads_a_bad_value_as_silence()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var slider = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!.Settings.EffectsSlider;
        var heard = new List<float>();
        slider.Changed = heard.Add;

        slider.Value = 1f;
        slider.Step(1);
        Assert.Empty(heard);

        slider.Show(0.33f);
        Assert.Empty(heard);
        Assert.Equal(0.33f, slider.Fill.FillAmount);
        slider.Step(-1);
        slider.Step(-1);
        slider.Step(-1);
        slider.Step(-1);
        Assert.Equal([0.2f, 0.1f, 0f], heard);
        Assert.Equal(0f, slider.Fill.FillAmount);

        slider.Value = 0.5f;
        slider.Value = float.NaN;
        slider.Value = 7f;
        Assert.Equal([0.2f, 0.1f, 0f, 0.5f, 0f, 1f], heard);
        slider.Show(-3f);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_drag_on_a_volume_bar_ends_when_the_pointer_lets_go_or_the_panel_closes()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        host.Step();
        var settings = host.Engine.Scenes.FindObjectOfType<TitleMenu>()!.Settings;
        settings.Open();
        host.Step();
        var slider = settings.MusicSlider;
        var rect = slider.Entity.Require<Platform.UI.RectTransform>().ScreenRect;
        float y = rect.Y + rect.Height * 0.5f;

        // A tap at a quarter of the bar sets a quarter; a later drag beside the bar moves nothing.
        host.Tap(rect.X + rect.Width * 0.25f, y);
        host.Step(3);
        Assert.Equal(0.25f, GameSettings.MusicVolume, 0.02f);
        host.Drag(new(rect.X, y - 300f), new(rect.X + rect.Width, y - 300f), 0.2f);
        host.RunFor(0.4f);
        Assert.Equal(0.25f, GameSettings.MusicVolume, 0.02f);

        // Closed in the middle of a drag, the bar is not dragged on when the panel opens again.
        host.Drag(new(rect.X + rect.Width * 0.25f, y), new(rect.X + rect.Width * 2f, y), 0.4f);
        host.RunFor(0.1f);
        settings.Close();
        settings.Open();
        float atClose = GameSettings.MusicVolume;
        Assert.InRange(atClose, 0.26f, 0.9f);
        host.RunFor(0.5f);
        Assert.Equal(atClose, GameSettings.MusicVolume);
    }
}
