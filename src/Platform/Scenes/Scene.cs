using PocketTrials.Platform.Core;
using PocketTrials.Platform.Routines;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Scenes;

/// <summary>
/// The entities of one loaded scene and everything that dies with it: its routines, one-shot
/// timers, delayed calls and tweens. Adds and removes of ticked behaviours are applied between
/// passes, never while a list is walked.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> _roots = [];
    private readonly List<Component> _buildQueue = [];
    private readonly TickList _updates = new(TickKind.Update);
    private readonly TickList _fixedUpdates = new(TickKind.FixedUpdate);
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Entity> _pendingDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    private int _buildDepth;

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new CoroutineRunner(engine.Time);
        Timers = new OneShotTimers(engine.Time);
        DelayedCalls = new DelayedCalls(engine.Time);
        Tweens = new TweenRunner(engine.Time);
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; } = true;

    public CoroutineRunner Routines { get; }

    /// <summary>One-shot timers bound to this scene and to no object.</summary>
    public OneShotTimers Timers { get; }

    public DelayedCalls DelayedCalls { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Components created since the scene loaded (its own build included): actors and parts switched on for the first time.</summary>
    public long CreatedComponents { get; private set; }

    /// <summary>Behaviours whose Start has run since the scene loaded.</summary>
    public long StartedBehaviours { get; private set; }

    public IReadOnlyList<Entity> Roots => _roots;

    public int EntityCount
    {
        get
        {
            int n = 0;
            foreach (var root in _roots)
            {
                n += CountTree(root);
            }
            return n;
        }
    }

    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(this, name);
        if (parent is null)
        {
            _roots.Add(e);
        }
        else
        {
            if (parent.Scene != this)
            {
                throw new ArgumentException($"parent '{parent.Name}' belongs to another scene", nameof(parent));
            }
            e.Transform.SetParent(parent.Transform);
        }
        return e;
    }

    /// <summary>Components added inside a build run OnCreate only when the outermost build ends, in the order they were added.</summary>
    public BuildScope Build() => new(this);

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Creation may add more components; those run at once since the build is over.
        for (int i = 0; i < _buildQueue.Count; i++)
        {
            var c = _buildQueue[i];
            if (c.IsAlive && c.Entity.ActiveInHierarchy)
            {
                Create(c);
            }
        }
        _buildQueue.Clear();
    }

    public void Destroy(Entity entity)
    {
        // Stryker disable once Logical,Statement,Block : destroys skip an entity already dead, so a second request for it changes nothing
        if (!entity.IsAlive || entity.IsDestroyPending)
        {
            return;
        }
        entity.IsDestroyPending = true;
        _pendingDestroy.Add(entity);
    }

    /// <summary>Destroys after a delay of game time, unless the scene ends first.</summary>
    public void Destroy(Entity entity, float seconds)
    {
        if (seconds <= 0f)
        {
            Destroy(entity);
            // Stryker disable once Statement : the zero timer left behind would find the entity pending or dead and do nothing
            return;
        }
        Timers.Start(seconds, () =>
        {
            if (entity.IsAlive)
            {
                entity.Scene.Destroy(entity);
            }
        });
    }

    public void Destroy(Component component)
    {
        if (component.IsAlive)
        {
            _pendingComponentDestroy.Add(component);
        }
    }

    internal int RootIndex(Entity e) => _roots.IndexOf(e);

    /// <summary>Keeps the roots true when an entity gains or loses its parent, so a search meets it once.</summary>
    internal void OnParentSet(Entity e, bool wasRoot)
    {
        bool isRoot = e.Parent is null;
        if (
            // Stryker disable once Logical : SetParent returns early for an unchanged parent, so a root here always gains one, and a non-root is not in the list to remove
            wasRoot && !isRoot)
        {
            _roots.Remove(e);
        }
        else if (!wasRoot && isRoot)
        {
            _roots.Add(e);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (_buildDepth > 0)
        {
            _buildQueue.Add(c);
        }
        else if (c.Entity.ActiveInHierarchy)
        {
            Create(c);
        }
    }

    internal void OnActiveChanged(Entity e)
    {
        if (_buildDepth > 0)
        {
            // The build queue creates in order at the end; only liveness changes here.
            foreach (var c in e.Components)
            {
                if (c is Behaviour b && b.Created)
                {
                    RefreshLive(b);
                }
            }
            return;
        }
        // Walk by index: OnCreate or OnEnable may add components to this entity.
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (e.ActiveInHierarchy && !c.Created)
            {
                Create(c);
            }
            else if (c is Behaviour b)
            {
                RefreshLive(b);
            }
        }
    }

    private void Create(Component c)
    {
        CreatedComponents++;
        c.RunCreate();
        if (c is Behaviour b)
        {
            RefreshLive(b);
        }
    }

    internal void RefreshLive(Behaviour b)
    {
        bool live = b.Created && b.IsActiveAndEnabled;
        if (live == b.IsLive)
        {
            return;
        }
        b.IsLive = live;
        if (live)
        {
            _updates.Add(b);
            _fixedUpdates.Add(b);
            if (!b.Started)
            {
                _pendingStart.Add(b);
            }
            b.RunEnable();
        }
        else
        {
            b.RunDisable();
        }
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsLive && !b.Started)
            {
                b.Started = true;
                StartedBehaviours++;
                b.RunStart();
            }
        }
        // Stryker disable once Logical,Boolean,Statement : the list only sheds entries the loop above skips anyway; which ones stay costs memory until the scene unloads, not behaviour
        _pendingStart.RemoveAll(static b => b.Started || !b.IsLive);
    }

    internal void RunUpdates(bool paused = false) => _updates.Run(paused);

    internal void RunFixedUpdates() => _fixedUpdates.Run();

    internal void RunQuit()
    {
        foreach (var root in _roots.ToArray())
        {
            QuitTree(root);
        }
    }

    internal void TickScheduled()
    {
        Routines.Tick();
        Timers.Tick();
        DelayedCalls.Tick();
        Tweens.Tick();
    }

    /// <summary>Applies the destroys requested during this frame.</summary>
    internal void ProcessDestroys()
    {
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            if (c.IsAlive)
            {
                KillComponent(c);
                c.Entity.RemoveComponent(c);
            }
        }
        // Stryker disable once Statement : left uncleared, the list holds only destroyed components, which the loop skips
        _pendingComponentDestroy.Clear();
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var e = _pendingDestroy[i];
            if (!e.IsAlive)
            {
                continue;
            }
            KillTree(e);
            // Its own scene's roots: it may have been kept across loads since the destroy was asked for.
            if (e.Parent is null)
            {
                e.Scene._roots.Remove(e);
            }
            e.Transform.DetachFromParent();
        }
        // Stryker disable once Statement : left uncleared, the list holds only dead entities, which the loop skips
        _pendingDestroy.Clear();
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            KillTree(root);
        }
        _roots.Clear();
        Routines.Clear();
        Timers.Clear();
        DelayedCalls.Clear();
        Tweens.Clear();
        IsLoaded = false;
    }

    /// <summary>Moves a root entity and its descendants into another scene (keep-across-loads).</summary>
    internal void MoveRootTo(Entity root, Scene target)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"only a root entity can be kept across loads, and '{root.Name}' has a parent");
        }
        if (!_roots.Remove(root))
        {
            return;
        }
        target._roots.Add(root);
        Rehome(root, target);
    }

    private void Rehome(Entity e, Scene target)
    {
        e.Scene = target;
        foreach (var c in e.Components)
        {
            if (c is Behaviour { IsLive: true } b)
            {
                target._updates.Add(b);
                target._fixedUpdates.Add(b);
                if (!b.Started)
                {
                    target._pendingStart.Add(b);
                }
            }
        }
        foreach (var child in e.Transform.Children)
        {
            Rehome(child.Entity, target);
        }
    }

    private static void QuitTree(Entity e)
    {
        foreach (var c in e.Components)
        {
            if (c is Behaviour { IsLive: true } b)
            {
                b.RunQuit();
            }
        }
        foreach (var child in e.Transform.Children)
        {
            QuitTree(child.Entity);
        }
    }

    private static void KillTree(Entity e)
    {
        foreach (var child in e.Transform.Children)
        {
            KillTree(child.Entity);
        }
        foreach (var c in e.Components)
        {
            KillComponent(c);
        }
        e.MarkDead();
    }

    private static void KillComponent(Component c)
    {
        if (c is Behaviour { IsLive: true } b)
        {
            b.IsLive = false;
            b.RunDisable();
        }
        bool wasCreated = c.Created;
        c.Destroyed = true;
        if (wasCreated)
        {
            c.RunDestroy();
        }
    }

    private static int CountTree(Entity e)
    {
        int n = 1;
        foreach (var child in e.Transform.Children)
        {
            n += CountTree(child.Entity);
        }
        return n;
    }

    // Stryker disable once String : text for the debugger; nothing prints a scene
    public override string ToString() => $"{BuildIndex} {Name}";
}

/// <summary>Defers OnCreate of the components added while it is open.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Scene _scene;

    internal BuildScope(Scene scene)
    {
        _scene = scene;
        scene.BeginBuild();
    }

    public void Dispose() => _scene.EndBuild();
}
