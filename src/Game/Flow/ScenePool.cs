using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Pooling;
using PocketTrials.Platform.Templates;

namespace PocketTrials.Game.Flow;

/// <summary>
/// The level's pool for what it makes while it plays: shots, blood bursts, spawned trolls. The
/// scene asks for its copies up front (<see cref="Warm"/>); they are built on the first frame,
/// switched off, and handed out and back instead of being built and destroyed. A scene that asks
/// for nothing still works: the pool then builds copies as they are needed.
/// </summary>
public sealed class ScenePool : SingletonBehaviour<ScenePool>
{
    private ObjectPool? _pool;

    /// <summary>Copies to build before play: a template path, how many, and the parent they will be spawned under.</summary>
    public List<(string Path, int Count, Entity? Parent)> Warm = [];

    public ObjectPool Pool => _pool ??= Entity.Get<ObjectPool>() ?? Entity.Add(new ObjectPool());

    /// <summary>A copy of the template placed as a fresh copy would be, reused when one is idle.</summary>
    public static Entity Spawn(Template template, Vector3 position, Quaternion rotation, Entity? parent = null) =>
        Instance.Pool.Spawn(template, position, rotation, parent);

    /// <summary>The same for the template registered at <paramref name="path"/>.</summary>
    public static Entity Spawn(string path, Vector3 position, Quaternion rotation, Entity? parent = null) =>
        Spawn(Instance.Engine.Templates.Load(path), position, rotation, parent);

    /// <summary>
    /// Ends a copy after <paramref name="seconds"/>: one from the pool goes back to it, anything
    /// else is destroyed.
    /// </summary>
    public static void Despawn(Entity copy, float seconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(copy);
        var pool = Instance.Pool;
        if (pool.IsOut(copy))
        {
            pool.Release(copy, seconds);
        }
        else
        {
            copy.Scene.Destroy(copy, seconds);
        }
    }

    protected override void OnCreate() => _ = Pool;

    // Start, not OnCreate: outside the scene build each copy is created at once, so its effects
    // and clips are allocated now and not when it is first spawned.
    protected override void Start()
    {
        var templates = Engine.Templates;
        foreach (var (path, count, parent) in Warm)
        {
            Pool.Prewarm(templates.Load(path), count, parent);
        }
    }
}
