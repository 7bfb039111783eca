namespace PocketTrials.Platform.Core;

/// <summary>The layers entities may sit on.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer are never found by ray casts (bullets, the thrown object's helpers).</summary>
    public const int IgnoreRaycast = 2;
}
