using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Physics;

/// <summary>What a ray cast found. Meaningful only when the cast returned true.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, float distance, Vector3 normal, Collider collider)
    {
        Point = point;
        Distance = distance;
        Normal = normal;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>Unit surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; }

    public Collider Collider { get; }

    /// <summary>The collider's entity; its tag tells what was hit.</summary>
    public Entity Entity => Collider.Entity;

    // Stryker disable once String : debugger text only
    public override string ToString() => $"hit {Collider?.Entity.Name} at {Point} ({Distance})";
}
