namespace PocketTrials.Platform.Persistence;

/// <summary>Which file a key-value store keeps in the data directory, what its warnings call it, and the kind of its trace lines.</summary>
public sealed record StoreFile(string FileName, string Label, string TraceKind)
{
    /// <summary>The game's progress: the keys the levels read and write.</summary>
    public static readonly StoreFile Preferences = new("preferences.json", "Preferences", "prefs");

    /// <summary>The player's settings (sound, music, vibration, ...), kept apart so a bad one never touches progress.</summary>
    public static readonly StoreFile Settings = new("settings.json", "Settings", "settings");
}
