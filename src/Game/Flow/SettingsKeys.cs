namespace PocketTrials.Game.Flow;

/// <summary>
/// The keys of the player's settings, in settings.json beside the progress (see
/// <see cref="GameSettings"/>): switches as integers 0/1, volumes as floats 0..1.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Integer 0/1: sound effects on.</summary>
    public const string SoundOn = "soundOn";

    /// <summary>Integer 0/1: music on.</summary>
    public const string MusicOn = "musicOn";

    /// <summary>Integer 0/1: vibration (haptic pulses, gamepad rumble) on.</summary>
    public const string VibrationOn = "vibrationOn";

    /// <summary>Integer 0/1: the blood overlay and screen flashes at a low steady opacity.</summary>
    public const string ReduceFlashing = "reduceFlashing";

    /// <summary>Float 0..1: volume of the effects bus.</summary>
    public const string EffectsVolume = "effectsVolume";

    /// <summary>Float 0..1: volume of the music bus.</summary>
    public const string MusicVolume = "musicVolume";

    /// <summary>Integer 0/1: a drag up turns the aim up in the shooting levels.</summary>
    public const string InvertVerticalAim = "invertVerticalAim";

    /// <summary>The switches and volumes that earlier versions kept in preferences.json; they move out at the first start.</summary>
    public static readonly string[] KeptInPreferencesBefore = [SoundOn, MusicOn, VibrationOn, ReduceFlashing, EffectsVolume, MusicVolume];
}
