namespace PocketTrials.Platform.Physics;

/// <summary>
/// Implemented by a behaviour on either side of a trigger overlap to hear when the overlap begins.
/// A pair has to touch a body that moves (dynamic or kinematic) to be noticed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
}
