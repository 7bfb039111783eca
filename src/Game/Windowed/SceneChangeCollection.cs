using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Windowed;

/// <summary>
/// Collects the garbage of a finished scene in the first frame of the next one, while the
/// transition still covers the screen. A level in play allocates next to nothing, so the
/// runtime would otherwise seldom collect, and the old scenes' objects pile up (resident memory
/// climbed tens of megabytes an hour) before a collection comes; collected here each time, the
/// heap stays at what the scenes in play hold, and each collection has little to do.
/// </summary>
public sealed class SceneChangeCollection : Behaviour
{
    private Scene? _seen;

    /// <summary>Collections made so far, one a scene change.</summary>
    public int Collections { get; private set; }

    public static SceneChangeCollection Attach(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var entity = host.Engine.Scenes.Active.CreateEntity("Scene Change Collection");
        host.Engine.Scenes.KeepAcrossLoads(entity);
        return entity.Add(new SceneChangeCollection { _seen = host.Engine.Scenes.Active });
    }

    protected override void Update()
    {
        var active = Engine.Scenes.Active;
        if (active == _seen)
        {
            return;
        }
        _seen = active;
        GC.Collect();
        Collections++;
    }
}
