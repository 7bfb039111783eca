using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Flow;

/// <summary>Two small component helpers on a scene object.</summary>
public static class GameObjectExtensions
{
    /// <summary>The object's T, or a newly attached one when it has none.</summary>
    public static T GetOrAddComponent<T>(this Entity self) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(self);
        return self.Get<T>() ?? self.Add(new T());
    }

    public static bool HasComponent<T>(this Entity self) where T : class
    {
        ArgumentNullException.ThrowIfNull(self);
        return self.Get<T>() is not null;
    }
}
