using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace PocketTrials.Platform.Physics;

/// <summary>
/// A Jitter shape that knows its collider: Jitter shapes carry no user data, and ray casts and
/// contacts hand back shapes. The wrapped shape sits at the collider's scaled centre in the body's frame.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape shape, JVector centre, Collider collider) : TransformedShape(shape, centre)
{
    public Collider Collider { get; } = collider;
}
