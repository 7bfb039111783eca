using System.Globalization;
using PocketTrials.Game.Audio;
using PocketTrials.Platform;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Game.Flow;

/// <summary>
/// The player's settings: sound, music, vibration, reduce flashing, a volume per bus and the
/// vertical aim. They live in settings.json (the engine's <see cref="Engine.Settings"/>), apart
/// from the progress, are read once when a run boots and written the moment they change; every
/// change is applied to the engine at once and then raised as <see cref="Changed"/>, so the
/// sound buses can follow. A stored value of the wrong type or out of range reads as that
/// setting's default, with one warning, and the others are kept.
/// </summary>
public static class GameSettings
{
    static GameSettings() => ClassState.OnReset(() =>
    {
        SetDefaults();
        Changed = null;
    });

    /// <summary>Raised after any setting changed (and after a load), once the engine has it.</summary>
    public static event Action? Changed;

    public static bool Sound { get; private set; } = true;

    public static bool Music { get; private set; } = true;

    public static bool Vibration { get; private set; } = true;

    public static bool ReduceFlashing { get; private set; }

    public static float EffectsVolume { get; private set; } = 1f;

    public static float MusicVolume { get; private set; } = 1f;

    /// <summary>Off (the default) keeps the aim rig's own sign: a drag up turns the view down.</summary>
    public static bool InvertVerticalAim { get; private set; }

    /// <summary>Reads the stored settings (defaults for any absent or bad value) and applies them.</summary>
    public static void Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = engine.Settings;
        SettingsMove.OutOfPreferences(engine.Preferences, settings);
        Action<string> warn = engine.Log.Warning;
        Sound = ReadSwitch(settings, SettingsKeys.SoundOn, true, warn);
        Music = ReadSwitch(settings, SettingsKeys.MusicOn, true, warn);
        Vibration = ReadSwitch(settings, SettingsKeys.VibrationOn, true, warn);
        ReduceFlashing = ReadSwitch(settings, SettingsKeys.ReduceFlashing, false, warn);
        EffectsVolume = ReadVolume(settings, SettingsKeys.EffectsVolume, warn);
        MusicVolume = ReadVolume(settings, SettingsKeys.MusicVolume, warn);
        InvertVerticalAim = ReadSwitch(settings, SettingsKeys.InvertVerticalAim, false, warn);
        Apply(engine);
    }

    public static void SetSound(bool on) => Store(SettingsKeys.SoundOn, Sound = on);

    public static void SetMusic(bool on) => Store(SettingsKeys.MusicOn, Music = on);

    public static void SetVibration(bool on) => Store(SettingsKeys.VibrationOn, Vibration = on);

    public static void SetReduceFlashing(bool on) => Store(SettingsKeys.ReduceFlashing, ReduceFlashing = on);

    public static void SetEffectsVolume(float volume) => Store(SettingsKeys.EffectsVolume, EffectsVolume = ClampVolume(volume));

    public static void SetMusicVolume(float volume) => Store(SettingsKeys.MusicVolume, MusicVolume = ClampVolume(volume));

    public static void SetInvertVerticalAim(bool on) => Store(SettingsKeys.InvertVerticalAim, InvertVerticalAim = on);

    /// <summary>Volumes snap to hundredths so a slider's value reads back the same.</summary>
    public static float ClampVolume(float volume) =>
        float.IsFinite(volume) ? MathF.Round(Math.Clamp(volume, 0f, 1f), 2) : 1f;

    private static void SetDefaults()
    {
        Sound = true;
        Music = true;
        Vibration = true;
        ReduceFlashing = false;
        EffectsVolume = 1f;
        MusicVolume = 1f;
        InvertVerticalAim = false;
    }

    private static void Store(string key, bool on)
    {
        var engine = Engine.Current;
        engine.Settings.SetInt(key, on ? 1 : 0);
        Apply(engine);
    }

    private static void Store(string key, float volume)
    {
        var engine = Engine.Current;
        engine.Settings.SetFloat(key, volume);
        Apply(engine);
    }

    private static void Apply(Engine engine)
    {
        engine.Haptics.Muted = !Vibration;
        SoundSettings.Apply(engine.Audio, Sound, Music, EffectsVolume, MusicVolume);
        Changed?.Invoke();
    }

    private static bool ReadSwitch(Preferences settings, string key, bool fallback, Action<string> warn)
    {
        if (!settings.HasKey(key))
        {
            return fallback;
        }
        if (settings.TryGetInt(key, out int value) && value is 0 or 1)
        {
            return value == 1;
        }
        warn($"Settings: {key} holds {Shown(settings, key)}, not 0 or 1; it reads as {(fallback ? 1 : 0)}, its default.");
        return fallback;
    }

    private static float ReadVolume(Preferences settings, string key, Action<string> warn)
    {
        if (!settings.HasKey(key))
        {
            return 1f;
        }
        if (settings.TryGetFloat(key, out float value) && value is >= 0f and <= 1f)
        {
            return ClampVolume(value);
        }
        warn($"Settings: {key} holds {Shown(settings, key)}, not a float from 0 to 1; it reads as 1, its default.");
        return 1f;
    }

    private static string Shown(Preferences settings, string key) =>
        settings.TryGetInt(key, out int i) ? "the int " + i.ToString(CultureInfo.InvariantCulture)
        : settings.TryGetFloat(key, out float f) ? "the float " + f.ToString("R", CultureInfo.InvariantCulture)
        : "no number";
}
