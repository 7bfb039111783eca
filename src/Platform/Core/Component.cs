using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Core;

/// <summary>
/// A piece of behaviour or data on an entity.
///
/// Lifecycle, in the order it happens:
///   OnCreate   once, when the component first sits on an active entity (after the whole
///              scene or template is built, so scene-supplied fields are already set);
///   OnEnable   each time it becomes active and enabled (behaviours only);
///   Start      once, before its first Update (a separate hook from OnCreate, so a
///              component may rely on every other component of the scene having been created);
///   FixedUpdate / Update   every physics step / every frame, only if the type overrides them;
///   OnDisable  each time it stops being active and enabled;
///   OnDestroy  once, when it or its entity is destroyed or its scene unloads.
/// </summary>
public abstract class Component
{
    private Entity? _entity;

    public Entity Entity => _entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity");

    internal bool IsAttached => _entity is not null;

    internal bool Created { get; set; }

    internal bool Destroyed { get; set; }

    /// <summary>False once this component or its entity is destroyed: a reference that outlived its scene counts as missing.</summary>
    public bool IsAlive => _entity is not null && !Destroyed && _entity.IsAlive;

    public Transform Transform => Entity.Transform;

    public Scene Scene => Entity.Scene;

    public Engine Engine => Entity.Scene.Engine;

    public string Name => Entity.Name;

    internal void Attach(Entity entity) => _entity = entity;

    public T? GetComponent<T>() where T : class => Entity.Get<T>();

    internal void RunCreate()
    {
        if (Created)
        {
            return;
        }
        Created = true;
        OnCreate();
    }

    internal void RunDestroy() => OnDestroy();

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>True when the component's entity and, for behaviours, the component itself are switched on.</summary>
    public virtual bool IsActiveAndEnabled => IsAlive && Entity.ActiveInHierarchy;
}
