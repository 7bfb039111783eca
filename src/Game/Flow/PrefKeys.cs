namespace PocketTrials.Game.Flow;

/// <summary>
/// The preference keys: the whole list of what the levels keep between runs, in preferences.json.
/// The player's settings live apart, in settings.json (<see cref="SettingsKeys"/>).
/// </summary>
public static class PrefKeys
{
    /// <summary>Integer: the 1-based number of the level being played; keeps counting when the levels wrap.</summary>
    public const string CurLevel = "curLevel";

    /// <summary>Integer: the build index the title tap starts; 1 stands for the first level scene.</summary>
    public const string Level = "level";

    /// <summary>Float: the stage controller's stage number (through <see cref="SavaManager"/>).</summary>
    public const string Stage = "Stage";
}
