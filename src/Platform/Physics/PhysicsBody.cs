using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// One Jitter body and the colliders on it: either a <see cref="Rigidbody"/>'s compound or a lone
/// collider that follows its entity. It keeps entity and body in step around each physics step.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A followed entity that jumps further than this in one step is placed, not swept through others.</summary>
    private const float MaxFollowStep = 1f;

    /// <summary>Likewise for a turn, in radians: a troll that snaps round to face the player must not swat what stands by.</summary>
    private const float MaxFollowTurn = 1f;

    /// <summary>Jitter's default (0.002 a step) takes a tenth off a throw's speed each second; thrown things should fly true.</summary>
    private const float LinearDamping = 0.0002f;

    private const float DegreesPerRadian = 180f / MathF.PI;

    private readonly PhysicsWorld _world;
    private readonly List<Collider> _colliders = [];
    private int _syncedVersion;
    private bool _following;

    public PhysicsBody(PhysicsWorld world, Entity entity, Rigidbody? owner)
    {
        _world = world;
        Entity = entity;
        Owner = owner;
        Jitter = world.Jitter.CreateRigidBody();
        JitterReserve.Reserve(Jitter);
        Jitter.Tag = this;
        Jitter.Damping = (LinearDamping, Jitter.Damping.Item2);
        Jitter.BeginCollide += OnBeginCollide;
        PlaceAtEntity();
        if (owner is null)
        {
            // Cheapest until the entity first moves; then it turns kinematic and sweeps.
            Jitter.MotionType = MotionType.Static;
        }
        else
        {
            ApplyMotion();
        }
    }

    public Entity Entity { get; }

    public Rigidbody? Owner { get; }

    public RigidBody Jitter { get; }

    public bool IsSimulated => Owner is { IsKinematic: false };

    public bool IsAsleep => !Jitter.IsActive;

    /// <summary>Simulated seconds the body has been slower than the rest thresholds.</summary>
    public float SlowSeconds { get; private set; }

    public Vector3 Velocity => Jitter.Velocity;

    public Vector3 AngularVelocityDegrees => (Vector3)Jitter.AngularVelocity * DegreesPerRadian;

    public void Add(Collider collider)
    {
        collider.Host = this;
        _colliders.Add(collider);
        AttachShape(collider);
        UpdateMass();
    }

    public void Remove(Collider collider)
    {
        DetachShape(collider);
        _colliders.Remove(collider);
        collider.Host = null;
        UpdateMass();
    }

    /// <summary>Takes every collider off before the body goes; they are handed to <paramref name="into"/>.</summary>
    public void RemoveAll(List<Collider> into)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var collider = _colliders[i];
            // Stryker disable once Statement : the body leaves the world with its shapes just after; only a stale id, never met again, would stay in the shape map
            DetachShape(collider);
            collider.Host = null;
            into.Add(collider);
        }
        // Stryker disable once Statement : the body is thrown away just after
        _colliders.Clear();
    }

    public void Rebuild(Collider collider)
    {
        DetachShape(collider);
        AttachShape(collider);
        UpdateMass();
    }

    public void UpdateMass()
    {
        if (Owner is not null)
        {
            Jitter.SetMassInertia(Owner.Mass);
        }
    }

    public void ApplyGravity()
    {
        Jitter.AffectedByGravity = Owner!.UseGravity;
        Jitter.SetActivationState(true);
    }

    /// <summary>Brings the Jitter body in line with the owner's kinematic switch.</summary>
    public void ApplyMotion()
    {
        var owner = Owner!;
        Jitter.AffectedByGravity = owner.UseGravity;
        if (owner.IsKinematic)
        {
            Jitter.MotionType = MotionType.Kinematic;
            // A kinematic body keeps its velocity in Jitter; from now on only the transform moves it.
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            // Stryker disable once Boolean : a kinematic body's velocities were just zeroed, so the stop this flag asks for at the next still step changes nothing
            _following = false;
            return;
        }
        // Stryker disable once Equality,Statement,Block : a simulated body the game moved is placed by PreStep before the solver runs anyway; ray casts see bodies where the last step left them
        if (Entity.Transform.Version != _syncedVersion)
        {
            // Moved since the last step: the simulation starts from where the game put it.
            PlaceAtEntity();
        }
        Jitter.MotionType = MotionType.Dynamic;
        _following = false;
        TakePendingVelocities();
        // Stryker disable once Statement : the change of motion type wakes the body; a held body let go after falling asleep is tested to fall
        Jitter.SetActivationState(true);
    }

    public void TakePendingVelocities()
    {
        var owner = Owner!;
        if (owner.TryTakeVelocity(out var velocity))
        {
            Jitter.Velocity = velocity;
            // Stryker disable once Statement,Boolean : the body is woken by Jitter's own velocity setter; a sleeping ball given a velocity is tested to roll
            Jitter.SetActivationState(true);
        }
        if (owner.TryTakeAngularVelocity(out var degrees))
        {
            Jitter.AngularVelocity = degrees / DegreesPerRadian;
            // Stryker disable once Statement : the body is woken by Jitter's own velocity setter; a sleeping ball given a velocity is tested to roll
            Jitter.SetActivationState(true);
        }
    }

    /// <summary>Before the step: pick up the game's moves and any change of world scale.</summary>
    public void PreStep(float dt)
    {
        if (!Moved(out int version))
        {
            return;
        }
        var transform = Entity.Transform;
        _syncedVersion = version;
        RefreshScales();
        if (IsSimulated)
        {
            PlaceAtEntity();
            return;
        }
        Follow(transform, dt);
    }

    /// <summary>
    /// A step without the solver (the world holds only lone colliders): the body is put where its
    /// entity is now instead of being swept there, as nothing could be pushed.
    /// </summary>
    public void PlaceWithoutStep()
    {
        // Stryker disable once Statement,Block : an unmoved collider would only be written again where it already is
        if (!Moved(out int version))
        {
            return;
        }
        var transform = Entity.Transform;
        RefreshScales();
        // Stryker disable once Boolean : a set flag would only ask to zero velocities that are zero already
        _following = false;
        // Written straight into the body: its position setter would rebuild its place in the broad
        // phase at once, for every moved collider every step. As a kinematic body it stays in the
        // broad phase's active set, which follows it in the tree update that comes next.
        if (Jitter.MotionType == MotionType.Static)
        {
            Jitter.MotionType = MotionType.Kinematic;
        }
        ref var data = ref Jitter.Data;
        data.Position = transform.Position;
        data.Orientation = transform.Rotation;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
        _syncedVersion = version;
    }

    /// <summary>True when the entity moved since the body last took its pose; one that did not stops where it arrived.</summary>
    private bool Moved(out int version)
    {
        version = Entity.Transform.Version;
        if (version != _syncedVersion)
        {
            return true;
        }
        if (_following)
        {
            // It arrived last step; without this it would keep drifting.
            StopFollowing();
        }
        return false;
    }

    /// <summary>True when one of its colliders is a trigger, whose overlaps only the full step finds.</summary>
    public bool HasTrigger
    {
        get
        {
            // Stryker disable once Block : the loop only feeds the answer below, which picks the slower or the faster step for lone colliders
            for (int i = 0; i < _colliders.Count; i++)
            {
                // Stryker disable once Boolean,Block : only decides whether lone colliders take the solver's step, and Jitter finds no trigger overlap between two non-dynamic bodies either way
                if (_colliders[i].IsTrigger)
                {
                    // Stryker disable once Boolean : as above, it only picks the slower or the faster step for lone colliders
                    return true;
                }
            }
            // Stryker disable once Boolean : as above, it only picks the slower or the faster step for lone colliders
            return false;
        }
    }

    /// <summary>After the step: a simulated body moves its entity; every owned body tracks rest.</summary>
    public void PostStep(float dt)
    {
        // Stryker disable once Statement,Block : a lone collider's body is never simulated and nobody reads its rest time
        if (Owner is null)
        {
            return;
        }
        // Stryker disable once Logical : a kinematic body's Jitter pose is the one its transform gave it, so writing it back changes nothing
        if (IsSimulated && Jitter.IsActive)
        {
            var transform = Entity.Transform;
            transform.Position = Jitter.Position;
            transform.Rotation = Jitter.Orientation;
            _syncedVersion = transform.Version;
        }
        const float rad = Rigidbody.RestAngularSpeed / DegreesPerRadian;
        // Stryker disable once Equality : a speed exactly on the threshold cannot be told from one a hair either side; the thresholds themselves are tested
        bool slow = ((Vector3)Jitter.Velocity).LengthSquared() <= Rigidbody.RestSpeed * Rigidbody.RestSpeed
            // Stryker disable once Equality : a spin exactly on the threshold cannot be told from one a hair either side; the thresholds themselves are tested
            && ((Vector3)Jitter.AngularVelocity).LengthSquared() <= rad * rad;
        SlowSeconds = slow ? SlowSeconds + dt : 0f;
    }

    /// <summary>Sweeps the body to the entity's pose over one step, so it pushes what lies in its way.</summary>
    private void Follow(Transform transform, float dt)
    {
        Vector3 delta = transform.Position - (Vector3)Jitter.Position;
        Vector3 turn = TurnBetween(Jitter.Orientation, transform.Rotation);
        // Stryker disable once Arithmetic : both limits are 1, so squaring and dividing them agree
        if (delta.LengthSquared() > MaxFollowStep * MaxFollowStep || turn.LengthSquared() > MaxFollowTurn * MaxFollowTurn)
        {
            PlaceAtEntity();
            StopFollowing();
            return;
        }
        if (Jitter.MotionType == MotionType.Static)
        {
            Jitter.MotionType = MotionType.Kinematic;
        }
        Jitter.Velocity = delta / dt;
        Jitter.AngularVelocity = turn / dt;
        _following = true;
    }

    private void StopFollowing()
    {
        if (Jitter.MotionType != MotionType.Static)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        // Stryker disable once Boolean : a set flag would only ask again for the stop just made
        _following = false;
    }

    private void OnBeginCollide(Arbiter arbiter) => _world.Contacts.BeginCollide(this, arbiter);

    private void PlaceAtEntity()
    {
        var transform = Entity.Transform;
        Jitter.Position = transform.Position;
        Jitter.Orientation = transform.Rotation;
        _syncedVersion = transform.Version;
    }

    private void RefreshScales()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Transform.LossyScale != collider.BuiltScale)
            {
                Rebuild(collider);
            }
        }
    }

    private void AttachShape(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        var shape = collider.BuildShape(scale);
        collider.Shape = shape;
        collider.BuiltScale = scale;
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _world.Register(shape);
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is not { } shape)
        {
            return;
        }
        Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        // Stryker disable once Statement : shape ids are never reused, so a stale entry is never met; it would only hold memory
        _world.Unregister(shape);
        collider.Shape = null;
    }

    /// <summary>The world-space rotation vector (axis times radians) that turns <paramref name="from"/> into <paramref name="to"/> the short way.</summary>
    private static Vector3 TurnBetween(Quaternion from, Quaternion to)
    {
        var q = to * Quaternion.Conjugate(from);
        // Stryker disable once Equality : at W = 0 the turn is half a revolution either way round
        if (q.W < 0f)
        {
            q = Quaternion.Negate(q);
        }
        var axis = new Vector3(q.X, q.Y, q.Z);
        float sinHalf = axis.Length();
        // Stryker disable once Equality : a turn exactly 1e-7 wide cannot be told from one a hair either side
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return axis * (angle / sinHalf);
    }
}
