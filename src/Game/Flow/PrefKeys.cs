namespace PocketTrials.Game.Flow;

/// <summary>The preference keys: the whole list of what the game keeps between runs.</summary>
public static class PrefKeys
{
    /// <summary>Integer: the 1-based number of the level being played; keeps counting when the levels wrap.</summary>
    public const string CurLevel = "curLevel";

    /// <summary>Integer: the build index the title tap starts; 1 stands for the first level scene.</summary>
    public const string Level = "level";

    /// <summary>Float: the stage controller's stage number (through <see cref="SavaManager"/>).</summary>
    public const string Stage = "Stage";

    // The player's settings (see GameSettings): switches as integers 0/1, volumes as floats 0..1.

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
}
