using System.Text.Json.Nodes;
using PocketTrials.Game.Flow;
using PocketTrials.Game.UI;
using PocketTrials.Platform.Audio;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

public class SettingsStoreTests
{
    [Fact]
    public void Settings_changed_on_the_title_panel_are_stored_under_their_own_keys_and_applied_on_the_next_start()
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
        // The effects slider by keys: focus it (second item) and step it down three tenths.
        first.PressKey(Key.Down);
        first.Step(2);
        for (int i = 0; i < 3; i++)
        {
            first.PressKey(Key.Left);
            first.Step(2);
        }
        first.Engine.Quit();

        Assert.Contains("prefs vibrationOn 0", first.Events());
        Assert.Contains("prefs reduceFlashing 1", first.Events());
        var file = JsonNode.Parse(File.ReadAllText(dir.File("preferences.json")))!;
        Assert.Equal(0, (int)file["vibrationOn"]!["int"]!);
        Assert.Equal(0, (int)file["musicOn"]!["int"]!);
        Assert.Equal(0.7f, (float)file["effectsVolume"]!["float"]!, 1e-5f);
        // The title touched none of the progress keys.
        Assert.Null(file["curLevel"]);
        Assert.Null(file["level"]);

        var second = GameFixture.Game(dir.Path, buildIndex: 1);
        Assert.False(GameSettings.Vibration);
        Assert.True(second.Engine.Haptics.Muted);
        Assert.True(GameSettings.ReduceFlashing);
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
        Assert.Equal(0.7f, again.Settings.EffectsSlider.Fill.FillAmount, 1e-5f);
    }

    [Fact]
    public void Without_stored_settings_everything_is_on_at_full_volume_and_flashing_is_not_reduced()
    {
        var host = GameFixture.Game(null, buildIndex: 1);
        Assert.True(GameSettings.Sound && GameSettings.Music && GameSettings.Vibration);
        Assert.False(GameSettings.ReduceFlashing);
        Assert.Equal((1f, 1f), (GameSettings.EffectsVolume, GameSettings.MusicVolume));
        Assert.False(host.Engine.Haptics.Muted);
        // Reading wrote nothing.
        Assert.DoesNotContain(host.Events(), e => e.StartsWith("prefs", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"effectsVolume": {"float": 7.5}, "musicVolume": {"float": -2}}""", 1f, 0f, true)]
    [InlineData("""{"effectsVolume": {"int": 0}, "soundOn": {"float": 0}}""", 1f, 1f, true)]
    [InlineData("""{"effectsVolume": {"float": 0.333333}, "soundOn": {"int": 0}}""", 0.33f, 1f, false)]
    public void Stored_values_of_the_wrong_type_or_out_of_range_read_as_defaults_or_clamped(string json, float effects, float music, bool sound)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("preferences.json"), json);
        GameFixture.Game(dir.Path, buildIndex: 1);
        Assert.Equal(effects, GameSettings.EffectsVolume);
        Assert.Equal(music, GameSettings.MusicVolume);
        Assert.Equal(sound, GameSettings.Sound);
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
        Assert.Equal(0.25f, host.Engine.Preferences.GetFloat(PrefKeys.MusicVolume), 0.02f);

        host.Drag(new(rect.X + rect.Width * 0.5f, y), new(rect.X - 200f, y), 0.2f);
        host.RunFor(0.4f);
        Assert.Equal(0f, GameSettings.MusicVolume);
        Assert.Equal(1f, GameSettings.EffectsVolume);
        Assert.True(menu.Settings.IsOpen);
    }
}
