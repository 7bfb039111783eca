namespace PocketTrials.Platform.Physics;

/// <summary>
/// Implemented by a behaviour on a collider's entity (a rigid body's entity, or a lone collider's)
/// to hear when that collider starts touching another one. Called after the physics step, once per
/// pair of colliders that begins to touch, while the behaviour is enabled.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}
