using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>A contact that has just begun, as seen from one of its two colliders.</summary>
public readonly struct Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider; its entity's tag tells what was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The collider of the handler's entity that was touched.</summary>
    public Collider ThisCollider { get; }

    public Entity Entity => Collider.Entity;

    /// <summary>The other collider's rigid body, or null for a collider that only follows its entity.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world direction in which the contact pushes this collider away from the other.</summary>
    public Vector3 Normal { get; }

    /// <summary>This body's velocity minus the other's when the contact began.</summary>
    public Vector3 RelativeVelocity { get; }
}
