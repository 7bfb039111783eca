using PocketTrials.Platform.Persistence;

namespace PocketTrials.Game.Flow;

/// <summary>
/// Earlier versions kept the player's settings in preferences.json beside the progress. At the
/// first start that finds them there they move to settings.json, and leave preferences.json at
/// its next write, so no player loses a setting and the progress file holds only its own keys.
/// </summary>
internal static class SettingsMove
{
    public static void OutOfPreferences(Preferences preferences, Preferences settings)
    {
        bool found = false;
        foreach (string key in SettingsKeys.KeptInPreferencesBefore)
        {
            if (!preferences.HasKey(key))
            {
                continue;
            }
            found = true;
            // A value already in settings.json is the newer one.
            if (settings.HasKey(key))
            {
                continue;
            }
            if (preferences.TryGetInt(key, out int i))
            {
                settings.SetInt(key, i);
            }
            else if (preferences.TryGetFloat(key, out float f))
            {
                settings.SetFloat(key, f);
            }
        }
        // The keys leave the progress only once settings.json holds them on disk: a game that
        // may not save (another game's directory, an unreadable settings file) keeps them where they are.
        if (found && settings.Save())
        {
            foreach (string key in SettingsKeys.KeptInPreferencesBefore)
            {
                preferences.DeleteKey(key);
            }
        }
    }
}
