using PocketTrials.Game.Audio;
using PocketTrials.Platform;
using PocketTrials.Platform.Persistence;

namespace PocketTrials.Game.Flow;

/// <summary>
/// The player's settings: sound, music, vibration, reduce flashing and a volume per bus. They
/// live in the preferences under keys of their own, are read once when a run boots and written
/// the moment they change; every change is applied to the engine at once and then raised as
/// <see cref="Changed"/>, so the sound buses can follow.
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

    /// <summary>Reads the stored settings (defaults for any absent or out-of-range value) and applies them.</summary>
    public static void Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var prefs = engine.Preferences;
        Sound = ReadSwitch(prefs, PrefKeys.SoundOn, true);
        Music = ReadSwitch(prefs, PrefKeys.MusicOn, true);
        Vibration = ReadSwitch(prefs, PrefKeys.VibrationOn, true);
        ReduceFlashing = ReadSwitch(prefs, PrefKeys.ReduceFlashing, false);
        EffectsVolume = ReadVolume(prefs, PrefKeys.EffectsVolume);
        MusicVolume = ReadVolume(prefs, PrefKeys.MusicVolume);
        Apply(engine);
    }

    public static void SetSound(bool on) => Store(PrefKeys.SoundOn, Sound = on);

    public static void SetMusic(bool on) => Store(PrefKeys.MusicOn, Music = on);

    public static void SetVibration(bool on) => Store(PrefKeys.VibrationOn, Vibration = on);

    public static void SetReduceFlashing(bool on) => Store(PrefKeys.ReduceFlashing, ReduceFlashing = on);

    public static void SetEffectsVolume(float volume) => Store(PrefKeys.EffectsVolume, EffectsVolume = ClampVolume(volume));

    public static void SetMusicVolume(float volume) => Store(PrefKeys.MusicVolume, MusicVolume = ClampVolume(volume));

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
    }

    private static void Store(string key, bool on)
    {
        var engine = Engine.Current;
        engine.Preferences.SetInt(key, on ? 1 : 0);
        Apply(engine);
    }

    private static void Store(string key, float volume)
    {
        var engine = Engine.Current;
        engine.Preferences.SetFloat(key, volume);
        Apply(engine);
    }

    private static void Apply(Engine engine)
    {
        engine.Haptics.Muted = !Vibration;
        SoundSettings.Apply(engine.Audio, Sound, Music, EffectsVolume, MusicVolume);
        Changed?.Invoke();
    }

    private static bool ReadSwitch(Preferences prefs, string key, bool fallback) => prefs.GetInt(key, fallback ? 1 : 0) != 0;

    private static float ReadVolume(Preferences prefs, string key) => ClampVolume(prefs.GetFloat(key, 1f));
}
