using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Core;

/// <summary>A named object in a scene: tag, active flag, components and a transform.</summary>
public sealed class Entity
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal Entity(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The entity's layer; <see cref="Layers.IgnoreRaycast"/> hides its colliders from ray casts.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public Entity? Parent => Transform.Parent?.Entity;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Set by <see cref="Scene.Destroy(Entity)"/>; the entity dies at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public ListView<Component> Components => new(_components);

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component; on a live, active entity outside a scene build its OnCreate runs now.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        }
        if (!IsAlive)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed");
        }
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    /// <summary>First component of type T on this entity or a descendant, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetAllInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                into.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.Entity.GetAllInChildren(into, includeInactive);
        }
    }

    public T? GetInParent<T>() where T : class
    {
        for (var e = this; e is not null; e = e.Parent)
        {
            var found = e.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The direct child of that name.</summary>
    public Entity? FindChild(string name) => Transform.Find(name)?.Entity;

    /// <summary>A descendant by a slash-separated path of child names ("Window/Next").</summary>
    public Entity? FindPath(string path)
    {
        var e = this;
        foreach (var part in path.Split('/'))
        {
            e = e?.FindChild(part);
        }
        return e;
    }

    public void SetActive(bool active)
    {
        // Stryker disable once Statement,Block : the refresh below finds nothing changed and stops
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true) && IsAlive;
        // Stryker disable once Statement,Block : the scene's liveness checks change nothing when activity did not change
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        Scene.OnActiveChanged(this);
        foreach (var child in Transform.Children)
        {
            child.Entity.RefreshActive();
        }
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void MarkDead()
    {
        IsAlive = false;
        ActiveInHierarchy = false;
    }

    public override string ToString() => Name;
}
