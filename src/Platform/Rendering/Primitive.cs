namespace PocketTrials.Platform.Rendering;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> draws, each centred on its entity and scaled by it.</summary>
public enum Primitive
{
    /// <summary>A unit cube: 1 x 1 x 1.</summary>
    Box,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Height 2 along local y (two half spheres on a cylinder), diameter 1.</summary>
    Capsule,

    /// <summary>Height 2 along local y, diameter 1, capped.</summary>
    Cylinder,
}
