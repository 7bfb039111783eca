using System.Numerics;
using Jitter2.Collision.Shapes;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// A solid shape on an entity. While live (enabled, on an active entity) it is in the physics
/// world: part of its entity's <see cref="Rigidbody"/> if there is one, otherwise a body of its
/// own that follows the entity wherever the game moves it. Sizes are scaled by the entity's world
/// scale; a change of size, centre or scale rebuilds the shape.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Jitter refuses empty shapes, and a tween from scale 0 must not throw.</summary>
    internal const float MinExtent = 1e-4f;

    private Vector3 _center;

    /// <summary>Offset of the shape from the entity's origin in the entity's local axes and units, so it turns and scales with the entity.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            {
                // Stryker disable once String : the message's wording is for the programmer; the refusal itself is tested
                throw new ArgumentOutOfRangeException(nameof(Center), value, "the centre must be finite");
            }
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps with dynamic bodies (<see cref="ITriggerHandler"/>) but pushes nothing, and ray casts pass through it unless <see cref="PhysicsWorld.QueriesHitTriggers"/>. A kinematic body or a lone collider moved into it is not reported: Jitter makes no contact between two bodies that are not dynamic.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider is part of, or null for a collider that only follows its entity.</summary>
    public Rigidbody? AttachedRigidbody => Host?.Owner;

    /// <summary>True while the collider is in the physics world.</summary>
    public bool IsInWorld => Host is not null;

    internal PhysicsBody? Host { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>The world scale the current shape was built for.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal bool IsQueryable(bool hitTriggers) =>
        Host is not null && IsActiveAndEnabled && Entity.Layer != Layers.IgnoreRaycast && (hitTriggers || !IsTrigger);

    /// <summary>The Jitter shape for this collider's sizes under a world scale, centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal ColliderShape BuildShape(Vector3 scale) => new(CreateShape(scale), _center * scale, this);

    protected override void OnEnable() => Engine.Physics.Attach(this);

    protected override void OnDisable() => Engine.Physics.Detach(this);

    /// <summary>Sizes changed: a collider in the world gets a new shape now.</summary>
    private protected void ShapeChanged() => Host?.Rebuild(this);

    // Stryker disable once String : the message's wording is for the programmer; the refusal itself is tested
    private protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, $"{name} must be a finite number above 0");

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);
}
