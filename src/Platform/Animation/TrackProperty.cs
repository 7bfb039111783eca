namespace PocketTrials.Platform.Animation;

/// <summary>The local property of a part that a track poses.</summary>
public enum TrackProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local Euler angles in degrees (z, then x, then y).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
