using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Particles;

/// <summary>
/// One live particle. Position and velocity are in the system's space: world units (or the
/// emitter's local frame in <see cref="SimulationSpace.Local"/>) in 3D, canvas units from the
/// element's rect centre with y up on a canvas.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Vector3 Velocity { get; internal set; }

    /// <summary>Start colour times the colour over life, as of the last step.</summary>
    public Color Color { get; internal set; }

    /// <summary>Edge length (width; height is width times the system's aspect ratio), as of the last step.</summary>
    public float Size { get; internal set; }

    /// <summary>Spin about the view axis in degrees, counter-clockwise with y up.</summary>
    public float Rotation { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    public Color StartColor { get; internal set; }

    public float StartSize { get; internal set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; internal set; }

    /// <summary>A random 0..1 fixed for the particle's life: its flutter phase, and free for a renderer to vary shapes by.</summary>
    public float Seed { get; internal set; }
}
