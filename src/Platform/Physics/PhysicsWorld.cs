using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// The engine's physics: a Jitter2 world stepped once per fixed step (after that step's
/// FixedUpdate calls), the live colliders and rigid bodies in it, and ray casts. Around each step
/// it moves bodies to where the game put their entities, then moves entities of dynamic bodies to
/// where the simulation put them, then tells handlers about contacts that began.
/// Ray casts see colliders where the last step left them.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _orphans = [];
    private readonly List<Collider> _released = [];
    private readonly Dictionary<ulong, ColliderShape> _shapes = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;

    internal PhysicsWorld(Engine engine)
    {
        // Stryker disable once Statement : only the engine builds its world, and a null engine fails at its FixedStepped a few lines on anyway
        ArgumentNullException.ThrowIfNull(engine);
        // Stryker disable once Initializer : solver accuracy only; Jitter's advice is a solver step of at most 1/60 s, which two substeps of the 0.02 s step keep
        _world = new World
        {
            // Two substeps keep each solver step at 0.01 s, inside Jitter's advice of at most 1/60 s.
            SubstepCount = 2,
        };
        JitterWarmUp.Run(_world);
        Contacts = new ContactTracker(this);
        _world.BroadPhaseFilter = Contacts;
        _world.NarrowPhaseFilter = Contacts;
        _rayFilter = IsRayTarget;
        engine.FixedStepped += Step;
    }

    /// <summary>
    /// Runs the warm-up pile once in a world of its own on a worker thread, so the first scene
    /// with physics finds Jitter's solver compiled instead of compiling it in its build (Jitter
    /// marks its hottest methods for full optimisation, which ReadyToRun leaves to run time).
    /// Touches no engine.
    /// </summary>
    public static Task CompileAhead() => Task.Run(() =>
    {
        using var world = new World();
        JitterWarmUp.Run(world);
    });

    /// <summary>Jitter keeps its bodies in unmanaged memory and has no finalizer of its own.</summary>
    ~PhysicsWorld() => _world.Dispose();

    /// <summary>World units per second squared; (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether ray casts stop at trigger colliders; they pass through them by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation: one per rigid body and one per collider without one.</summary>
    public int BodyCount => _world.RigidBodies.Count - 1;

    internal World Jitter => _world;

    internal ContactTracker Contacts { get; }

    /// <summary>
    /// The nearest live collider along the ray, up to <paramref name="maxDistance"/> (inclusive).
    /// Colliders on <see cref="Layers.IgnoreRaycast"/>, disabled ones, those of inactive or destroyed
    /// entities and triggers (see <see cref="QueriesHitTriggers"/>) are passed through. The direction
    /// need not be of length 1; distances are world units. An origin inside a collider hits it at
    /// distance 0, at the origin, with a zero normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float length = direction.Length();
        // Stryker disable once Arithmetic : one non-finite coordinate makes the sum and the difference non-finite alike
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }
        AdoptOrphans();
        var dir = direction / length;
        JVector normal;
        float lambda;
        IDynamicTreeProxy? proxy;
        // Stryker disable once Conditional : the next float up from infinity is infinity, so both casts agree
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, _rayFilter, null, out proxy, out normal, out lambda)
            // Jitter's limit is exclusive; the next float up makes ours inclusive.
            : _world.DynamicTree.RayCast(origin, dir, MathF.BitIncrement(maxDistance), _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(origin + dir * lambda, lambda, normal, shape.Collider);
        return true;
    }

    /// <summary>Casts along a ray (for instance one through a screen point from the camera).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance);

    /// <summary>One fixed step: follow the game's moves, simulate, write back, report contacts.</summary>
    internal void Step(float dt)
    {
        AdoptOrphans();
        if (NeedsSolver())
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].PreStep(dt);
            }
            // Stryker disable once Boolean : threads change how fast Jitter steps, not where bodies end up
            _world.Step(dt, multiThread: false);
        }
        else
        {
            // Only lone colliders (the horde's trolls): Jitter's narrow phase would walk its whole
            // pair table for nothing. Bodies are placed and the broad phase refreshed for ray casts.
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].PlaceWithoutStep();
            }
            // Stryker disable once Boolean : threads change how fast the tree is refreshed, not what it holds
            _world.DynamicTree.Update(multiThread: false, dt);
        }
        StepCount++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PostStep(dt);
        }
        Contacts.Dispatch();
    }

    /// <summary>
    /// A rigid body moves or reports its velocity through the solver (a kinematic one too), and a
    /// trigger's overlaps come from the narrow phase; lone colliders need neither.
    /// </summary>
    private bool NeedsSolver()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Owner is not null || body.HasTrigger)
            {
                return true;
            }
        }
        // Stryker disable once Boolean : taking the solver's step with only lone colliders costs time but places them the same
        return false;
    }

    internal void Attach(Collider collider)
    {
        // Stryker disable once Statement,Block : a collider is enabled only once between disables, and its disable takes it out of the world
        if (collider.Host is not null)
        {
            return;
        }
        var (owner, ownerComing) = FindRigidbody(collider.Entity);
        if (owner is not null)
        {
            owner.Body!.Add(collider);
            return;
        }
        // Stryker disable once Statement,Block : the rigid body about to be created takes the live colliders of its entity as it enters anyway; a lone body made here would only be handed over at once
        if (ownerComing)
        {
            // Its rigid body is created later in the same pass and takes it then.
            _orphans.Add(collider);
            return;
        }
        var body = new PhysicsBody(this, collider.Entity, null);
        _bodies.Add(body);
        body.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        var host = collider.Host;
        if (host is null)
        {
            // Stryker disable once Statement : a queued collider that was switched off is passed over by AdoptOrphans, which checks that it is live
            _orphans.Remove(collider);
            return;
        }
        host.Remove(collider);
        if (host.Owner is null)
        {
            RemoveBody(host);
        }
    }

    /// <summary>A rigid body takes over the live colliders of its entity.</summary>
    internal void Attach(Rigidbody rigidbody)
    {
        // Stryker disable once Statement,Block : a rigid body is enabled only once between disables, and its disable takes its body away
        if (rigidbody.Body is not null)
        {
            return;
        }
        var body = new PhysicsBody(this, rigidbody.Entity, rigidbody);
        rigidbody.Body = body;
        _bodies.Add(body);
        var components = rigidbody.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // An `as` and plain tests, not a pattern: a mutated pattern condition leaves its variable
            // unassigned, and the mutation run would drop the whole method as a compile error.
            var collider = components[i] as Collider;
            if (collider is null || !collider.IsLive || collider.Host?.Owner is not null)
            {
                continue;
            }
            if (collider.Host is not null)
            {
                Detach(collider);
            }
            // Stryker disable once Statement : memory and time only; a collider taken over here has a host, and AdoptOrphans passes over those
            _orphans.Remove(collider);
            body.Add(collider);
        }
    }

    /// <summary>
    /// Its colliders become lone colliders again, but only at the next step or ray cast: when a
    /// whole entity goes, they would otherwise be given a body just to lose it.
    /// </summary>
    internal void Detach(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }
        rigidbody.Body = null;
        body.RemoveAll(_released);
        _orphans.AddRange(_released);
        // Stryker disable once Statement : memory only; colliders handed over again are passed over, as they have a host by then
        _released.Clear();
        RemoveBody(body);
    }

    internal void Register(ColliderShape shape) => _shapes[shape.ShapeId] = shape;

    internal void Unregister(ColliderShape shape) => _shapes.Remove(shape.ShapeId);

    internal bool TryGetShape(ulong shapeId, out ColliderShape shape) => _shapes.TryGetValue(shapeId, out shape!);

    private void AdoptOrphans()
    {
        // Attach may queue a collider again (its rigid body still to come); keep those.
        int count = _orphans.Count;
        for (int i = 0; i < count; i++)
        {
            var collider = _orphans[i];
            // Stryker disable once Logical : a collider that is switched off or destroyed has already left the queue through Detach
            if (collider.IsLive && collider.IsAlive && collider.Host is null)
            {
                Attach(collider);
            }
        }
        // Stryker disable once Statement : memory and time only; colliders left in the queue are passed over once they have a host
        _orphans.RemoveRange(0, count);
    }

    private void RemoveBody(PhysicsBody body)
    {
        _world.Remove(body.Jitter);
        int i = _bodies.IndexOf(body);
        int last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies.RemoveAt(last);
    }

    private bool IsRayTarget(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && shape.Collider.IsQueryable(QueriesHitTriggers);

    /// <summary>The entity's rigid body in the world, if any; otherwise whether one is about to be created.</summary>
    // Returned rather than an out parameter, and no pattern, for the mutation run (see Attach(Rigidbody)).
    private static (Rigidbody? InWorld, bool Coming) FindRigidbody(Entity entity)
    {
        bool coming = false;
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var rigidbody = components[i] as Rigidbody;
            if (rigidbody is null)
            {
                continue;
            }
            if (rigidbody.Body is not null)
            {
                // Stryker disable once Boolean : with a rigid body in the world, whether one is coming is never read
                return (rigidbody, false);
            }
            // Stryker disable once Assignment,Boolean : an entity holds one rigid body, and whether it is still to come only picks between queuing the collider for it and a lone body it takes over in the same pass (see Attach(Collider))
            coming |= !rigidbody.Created && rigidbody.Enabled && rigidbody.IsAlive;
        }
        return (null, coming);
    }
}
