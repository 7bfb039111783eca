using System.Numerics;

namespace PocketTrials.Game.Mechanics;

/// <summary>Nearest point of a set, and the projection of a point onto a line.</summary>
public static class Vector3Extensions
{
    /// <summary>The index of the nearest point; the first of equals wins; 0 for an empty set.</summary>
    public static int GetClosest(this Vector3 position, IEnumerable<Vector3> otherPositions)
    {
        ArgumentNullException.ThrowIfNull(otherPositions);
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        int i = 0;
        foreach (var other in otherPositions)
        {
            float d = Vector3.DistanceSquared(position, other);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
            i++;
        }
        return best;
    }

    /// <summary>The orthogonal projection onto the infinite line through AP and BP; AP when they nearly coincide.</summary>
    public static Vector3 PointPosition(this Vector3 position, Vector3 AP, Vector3 BP)
    {
        var d = BP - AP;
        if (d.Length() <= 0.001f)
        {
            return AP;
        }
        return AP + d * (Vector3.Dot(d, position - AP) / Vector3.Dot(d, d));
    }
}
