using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketTrials.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/>, scaled by the largest axis of the entity's world scale so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(Extent(_radius * s));
    }
}
