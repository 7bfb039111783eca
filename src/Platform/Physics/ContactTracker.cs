using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// Jitter's collision filters and the contact events. Contacts that begin during a step are
/// queued and handed to <see cref="ICollisionHandler"/>s after it, so game code never runs inside
/// the solver. Trigger pairs are kept out of the solver and remembered from step to step to find
/// the overlaps that begin.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world) : IBroadPhaseFilter, INarrowPhaseFilter
{
    // Room for a level's contacts up front, so the first touch in play allocates nothing.
    private readonly List<Touch> _touches = new(16);
    private List<Overlap> _overlaps = new(16);
    private List<Overlap> _previous = new(16);
    private HashSet<(ulong, ulong)> _overlapKeys = new(16);
    private HashSet<(ulong, ulong)> _previousKeys = new(16);

    /// <summary>
    /// Colliders of one entity tree never collide with each other (a limb with its own body). A pair
    /// with no simulated body and no trigger is dropped before the narrow phase: nothing would
    /// move, and no contact is reported without a simulated body (the horde's trolls walk through
    /// the ground and each other as moved colliders).
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            // Stryker disable once Boolean : every shape in the world is a ColliderShape once the warm-up's pile is gone
            return true;
        }
        // Stryker disable once Boolean : for the trigger operands, Jitter itself makes no contact between two bodies that are not dynamic, trigger or not, so dropping the pair only saves its narrow phase (the simulated operands are what the landing and meeting tests check)
        if (!IsSimulated(a) && !IsSimulated(b) && !a.Collider.IsTrigger && !b.Collider.IsTrigger)
        {
            // Stryker disable once Boolean : as above, a pair of two non-dynamic bodies comes to nothing either way; dropping it only saves time
            return false;
        }
        var ea = a.Collider.Entity;
        var eb = b.Collider.Entity;
        if (ea.Parent is null && eb.Parent is null)
        {
            return true;
        }
        return !IsAncestor(ea, eb) && !IsAncestor(eb, ea);
    }

    /// <summary>A pair with a trigger never reaches the solver; a real overlap is remembered.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            // Stryker disable once Boolean : every shape in the world is a ColliderShape once the warm-up's pile is gone
            return true;
        }
        if (!a.Collider.IsTrigger && !b.Collider.IsTrigger)
        {
            return true;
        }
        // Negative means "about to touch" (a predicted contact), not an overlap.
        // Stryker disable once Equality : a penetration of exactly zero cannot be told from one a hair either side
        if (penetration >= 0f && _overlapKeys.Add(Key(a, b)))
        {
            _overlaps.Add(new Overlap(a, b));
        }
        return false;
    }

    /// <summary>Raised by Jitter on each of the two bodies when a shape pair starts touching; queues that body's side.</summary>
    public void BeginCollide(PhysicsBody self, Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!world.TryGetShape(data.Key.Key1, out var shape1) || !world.TryGetShape(data.Key.Key2, out var shape2))
        {
            return;
        }
        // Stryker disable once Equality : Jitter raises the event on both bodies, so swapping the sides hands each body the other's view of the same touch
        bool selfIsFirst = arbiter.Body1 == self.Jitter;
        var own = selfIsFirst ? shape1 : shape2;
        var other = selfIsFirst ? shape2 : shape1;
        // Jitter's normal pushes the second body along it and the first against it.
        ContactPoint(ref data, arbiter.Body1.Position, arbiter.Body2.Position, out var point, out var normal);
        if (selfIsFirst)
        {
            normal = -normal;
        }
        var relative = (Vector3)own.RigidBody.Velocity - other.RigidBody.Velocity;
        _touches.Add(new Touch(own.Collider, other.Collider, point, normal, relative));
    }

    /// <summary>After the step: the contacts and trigger overlaps that began, in the order Jitter found them.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            var touch = _touches[i];
            // Stryker disable once Logical : destroys wait for the end of the pass, so both colliders of a touch found in this step are still alive here
            if (touch.Self.IsAlive && touch.Other.IsAlive)
            {
                NotifyCollision(touch.Self.Entity, new Collision(touch.Self, touch.Other, touch.Point, touch.Normal, touch.RelativeVelocity));
            }
        }
        _touches.Clear();

        KeepUnseenOverlaps();
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var overlap = _overlaps[i];
            if (_previousKeys.Contains(Key(overlap.A, overlap.B)))
            {
                continue;
            }
            NotifyTrigger(overlap.A.Collider, overlap.B.Collider);
            NotifyTrigger(overlap.B.Collider, overlap.A.Collider);
        }
        (_previous, _overlaps) = (_overlaps, _previous);
        (_previousKeys, _overlapKeys) = (_overlapKeys, _previousKeys);
        _overlaps.Clear();
        _overlapKeys.Clear();
    }

    /// <summary>
    /// Jitter skips pairs of sleeping bodies (and a body just woken for a step), so an overlap
    /// missing from this step is tested here before it counts as over.
    /// </summary>
    private void KeepUnseenOverlaps()
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var overlap = _previous[i];
            if (_overlapKeys.Contains(Key(overlap.A, overlap.B)) || !InWorld(overlap.A) || !InWorld(overlap.B))
            {
                continue;
            }
            var a = overlap.A.RigidBody;
            var b = overlap.B.RigidBody;
            if (NarrowPhase.Overlap(overlap.A, overlap.B, a.Orientation, b.Orientation, a.Position, b.Position))
            {
                _overlapKeys.Add(Key(overlap.A, overlap.B));
                _overlaps.Add(overlap);
            }
        }
    }

    private static bool IsSimulated(ColliderShape shape) => shape.Collider.Host is { IsSimulated: true };

    private static bool InWorld(ColliderShape shape) => shape.Collider.Shape == shape && shape.Collider.IsActiveAndEnabled;

    private static void ContactPoint(ref ContactData data, Vector3 body1Position, Vector3 body2Position, out Vector3 point, out Vector3 normal)
    {
        uint mask = data.UsageMask;
        ref var contact = ref data.Contact0;
        // Stryker disable Equality,Bitwise,Block : a contact that has just begun sits in Jitter's first slot; the other slots only guard against a Jitter that fills them first
        if ((mask & ContactData.MaskContact0) == 0)
        {
            if ((mask & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((mask & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else if ((mask & ContactData.MaskContact3) != 0)
            {
                contact = ref data.Contact3;
            }
        }
        // Stryker restore Equality,Bitwise,Block
        point = 0.5f * (body1Position + (Vector3)contact.RelativePosition1 + body2Position + (Vector3)contact.RelativePosition2);
        normal = contact.Normal;
    }

    private static void NotifyCollision(Entity entity, in Collision collision)
    {
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnCollisionEnter(collision);
            }
        }
    }

    private static void NotifyTrigger(Collider self, Collider other)
    {
        // Stryker disable once Logical : destroys wait for the end of the pass, so both sides of an overlap found in this step are still alive here
        if (!self.IsAlive || !other.IsAlive)
        {
            return;
        }
        var components = self.Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler handler && components[i].IsActiveAndEnabled)
            {
                handler.OnTriggerEnter(other);
            }
        }
    }

    private static bool IsAncestor(Entity ancestor, Entity entity)
    {
        for (var e = entity.Parent; e is not null; e = e.Parent)
        {
            if (e == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static (ulong, ulong) Key(ColliderShape a, ColliderShape b) =>
        // Stryker disable once Conditional,Equality : Jitter hands a pair's two shapes in the same order for as long as it lasts; the order only guards against one that swaps them
        a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);

    private readonly record struct Touch(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private readonly record struct Overlap(ColliderShape A, ColliderShape B);
}
