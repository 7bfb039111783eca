using System.Numerics;
using Jitter2.Collision.Shapes;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// A capsule standing along the entity's local Y: <see cref="Height"/> is the total height, caps
/// included. The world Y scale stretches the height; the larger of the X and Z scales widens the radius.
/// A height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = Positive(value, nameof(Height));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float height = MathF.Abs(_height * scale.Y);
        // Jitter's length is the straight part between the caps.
        return new CapsuleShape(radius, MathF.Max(height - 2f * radius, 0f));
    }
}
