using System.Globalization;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Scenes;

/// <summary>
/// The build list and the loaded scenes: the active one and the scene of objects kept across
/// loads. A load requested during a frame happens after it; the last request of a frame wins.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private readonly Engine _engine;
    private readonly IReadOnlyList<SceneDefinition> _buildList;
    private int? _pending;

    internal SceneManager(Engine engine, IReadOnlyList<SceneDefinition> buildList)
    {
        _engine = engine;
        _buildList = buildList;
        Kept = new Scene(engine, KeptSceneName, -1);
        // Stryker disable once String,Unary : a placeholder that the first load replaces before any frame or lookup
        Active = new Scene(engine, "", -1);
    }

    public int SceneCount => _buildList.Count;

    public Scene Active { get; private set; }

    /// <summary>Holds the entities kept across loads; it is never unloaded.</summary>
    public Scene Kept { get; }

    public bool HasPendingLoad => _pending is not null;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public void Load(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"no scene named '{name}' in the build", nameof(name));
        }
        _pending = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"the build has scenes 0 to {_buildList.Count - 1}");
        }
        _pending = buildIndex;
    }

    /// <summary>Keeps a root entity (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(Entity entity)
    {
        // Stryker disable once Statement,Block : keeping a kept entity again would only move it to the end of the kept roots
        if (entity.Scene == Kept)
        {
            return;
        }
        entity.Scene.MoveRootTo(entity, Kept);
    }

    /// <summary>Replaces the active scene now. The engine calls this at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending is not int index)
        {
            return;
        }
        _pending = null;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        // A pause belongs to the scene it stopped; the next one starts running.
        _engine.Time.Resume();
        Loading?.Invoke(index);
        Active.Unload();
        var definition = _buildList[index];
        var scene = new Scene(_engine, definition.Name, index);
        Active = scene;
        using (scene.Build())
        {
            definition.Build(scene);
        }
        if (_engine.Trace.Enabled)
        {
            _engine.Trace.Emit("scene", string.Create(CultureInfo.InvariantCulture, $"{index} {definition.Name}"));
        }
        Loaded?.Invoke(scene);
    }

    /// <summary>Raised when a load begins, before the old scene goes, with the build index to come.</summary>
    public event Action<int>? Loading;

    /// <summary>Raised after each scene load (the first included), once the scene is built.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>The first active entity of that name in the loaded scenes.</summary>
    public Entity? Find(string name) => FindFirst(Active, name, null) ?? FindFirst(Kept, name, null);

    public Entity? FindWithTag(string tag) => FindFirst(Active, null, tag) ?? FindFirst(Kept, null, tag);

    public void FindAllWithTag(string tag, List<Entity> into)
    {
        CollectTagged(Active, tag, into);
        CollectTagged(Kept, tag, into);
    }

    /// <summary>The first component of type T on an active entity in the loaded scenes.</summary>
    public T? FindObjectOfType<T>() where T : class => FindOfType<T>(Active) ?? FindOfType<T>(Kept);

    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        var roots = Active.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetAllInChildren(into);
        }
        roots = Kept.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetAllInChildren(into);
        }
    }

    private static T? FindOfType<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static Entity? FindFirst(Scene scene, string? name, string? tag)
    {
        // Indexed: foreach over the IReadOnlyList would box its enumerator on every lookup.
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static Entity? FindIn(Entity e, string? name, string? tag)
    {
        if (!e.ActiveInHierarchy || e.IsDestroyPending)
        {
            return null;
        }
        if ((name is null || e.Name == name) && (tag is null || e.Tag == tag))
        {
            return e;
        }
        foreach (var child in e.Transform.Children)
        {
            var found = FindIn(child.Entity, name, tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTagged(Scene scene, string tag, List<Entity> into)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], tag, into);
        }
    }

    private static void Collect(Entity e, string tag, List<Entity> into)
    {
        if (!e.ActiveInHierarchy || e.IsDestroyPending)
        {
            return;
        }
        if (e.Tag == tag)
        {
            into.Add(e);
        }
        foreach (var child in e.Transform.Children)
        {
            Collect(child.Entity, tag, into);
        }
    }
}
