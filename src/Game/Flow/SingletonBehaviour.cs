using PocketTrials.Platform;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Flow;

/// <summary>
/// The base of every manager: <see cref="Instance"/> is the cached one while it lives, else the
/// first active one in the loaded scenes, else a new one on a new object named after the type.
/// No duplicate check and no keep-across-loads: after a load the next lookup finds the new scene's.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            var engine = Engine.Current;
            // A cached instance from another engine (an earlier test's host) counts as missing too.
            if (instance is { IsAlive: true } cached && cached.Engine == engine)
            {
                return cached;
            }
            var found = engine.Scenes.FindObjectOfType<T>();
            if (found is null)
            {
                var host = engine.Scenes.Active.CreateEntity(typeof(T).Name);
                found = host.Add(new T());
            }
            instance = found;
            return found;
        }
    }
}
