using PocketTrials.Platform;

namespace PocketTrials.Game.Flow;

/// <summary>The typed float store of the stage controller; both operations need no instance.</summary>
public sealed class SavaManager : SingletonBehaviour<SavaManager>
{
    /// <summary>The stored float, or 1 when the key was never written.</summary>
    public static float GetData(Data data)
    {
        var prefs = Engine.Current.Preferences;
        string key = data.ToString();
        return prefs.HasKey(key) ? prefs.GetFloat(key) : 1f;
    }

    public static void SaveData(Data data, float value) => Engine.Current.Preferences.SetFloat(data.ToString(), value);
}
