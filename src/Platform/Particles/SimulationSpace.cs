namespace PocketTrials.Platform.Particles;

/// <summary>Where emitted particles live once they leave the emitter.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the emitter (a muzzle flash that follows the gun).</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the emitter moves (blood left behind).</summary>
    World,
}
