using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// Makes its entity's colliders one body. Dynamic (the default): gravity and contacts move it, and
/// after each physics step the body's pose is written to the entity. Kinematic: the entity's
/// transform moves it, it pushes dynamic bodies and nothing pushes it. Behaviours on the entity
/// that implement <see cref="ICollisionHandler"/> hear when it starts touching another collider.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Below this speed (units per second) for <see cref="RestTime"/> a body counts as resting.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Below this turning speed (degrees per second) for <see cref="RestTime"/> a body counts as resting.</summary>
    public const float RestAngularSpeed = 6f;

    /// <summary>Seconds of simulated time a body must stay slow to count as resting.</summary>
    public const float RestTime = 0.3f;

    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _velocityPending;
    private bool _angularPending;

    /// <summary>
    /// Switching it off hands the entity to the simulation from its current pose, keeping the
    /// velocity the transform gave it (or one set through <see cref="Velocity"/>).
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            Body?.ApplyMotion();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.ApplyGravity();
        }
    }

    /// <summary>Shared out over the colliders in proportion to their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            // Stryker disable once String : the message's wording is for the programmer; the refusal itself is tested
            _mass = value > 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(Mass), value, "the mass must be a finite number above 0");
            Body?.UpdateMass();
        }
    }

    /// <summary>
    /// World units per second. On a kinematic body it reads the motion its transform gave it in
    /// the last step; a value set there waits until the body turns dynamic (or enters the world).
    /// </summary>
    public Vector3 Velocity
    {
        get => Body is null || (_isKinematic && _velocityPending) ? _velocity : Body.Velocity;
        set
        {
            _velocity = value;
            _velocityPending = true;
            if (Body is not null && !_isKinematic)
            {
                Body.TakePendingVelocities();
            }
        }
    }

    /// <summary>Degrees per second about each world axis; set and read like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null || (_isKinematic && _angularPending) ? _angularVelocity : Body.AngularVelocityDegrees;
        set
        {
            _angularVelocity = value;
            _angularPending = true;
            if (Body is not null && !_isKinematic)
            {
                Body.TakePendingVelocities();
            }
        }
    }

    /// <summary>True while the simulation has put the body to sleep (it wakes when touched or moved).</summary>
    public bool IsSleeping => Body is { IsAsleep: true };

    /// <summary>Asleep, or slower than <see cref="RestSpeed"/> and <see cref="RestAngularSpeed"/> for <see cref="RestTime"/>: "it came to rest".</summary>
    // Stryker disable once Equality : a rest time exactly on 0.3 s cannot be told from one a step either side; the rest rule itself is tested
    public bool IsResting => Body is { } body && (body.IsAsleep || body.SlowSeconds >= RestTime);

    internal PhysicsBody? Body { get; set; }

    /// <summary>Hands over a velocity set while the body could not take it; false when none was set.</summary>
    internal bool TryTakeVelocity(out Vector3 velocity)
    {
        velocity = _velocity;
        bool had = _velocityPending;
        _velocityPending = false;
        return had;
    }

    internal bool TryTakeAngularVelocity(out Vector3 degreesPerSecond)
    {
        degreesPerSecond = _angularVelocity;
        bool had = _angularPending;
        _angularPending = false;
        return had;
    }

    protected override void OnEnable() => Engine.Physics.Attach(this);

    protected override void OnDisable()
    {
        // Keep what it was doing, so a body switched back on carries on.
        if (Body is not null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocityDegrees;
            _velocityPending = _angularPending = true;
        }
        Engine.Physics.Detach(this);
    }
}
