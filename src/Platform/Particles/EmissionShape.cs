using System.Numerics;
using PocketTrials.Platform.Randomness;

namespace PocketTrials.Platform.Particles;

public enum ShapeKind
{
    /// <summary>From the centre, in every direction.</summary>
    Point,

    /// <summary>From inside <see cref="EmissionShape.Radius"/> (a circle on a canvas), outwards from the centre.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="EmissionShape.Radius"/> across <see cref="EmissionShape.Direction"/>, within <see cref="EmissionShape.Angle"/> of it.</summary>
    Cone,

    /// <summary>From inside ±<see cref="EmissionShape.Extents"/> (a rectangle on a canvas), within <see cref="EmissionShape.Angle"/> of <see cref="EmissionShape.Direction"/>.</summary>
    Box,
}

/// <summary>Where particles are born relative to the emitter, and which way they start moving.</summary>
public sealed class EmissionShape
{
    private Vector3 _direction = Vector3.UnitY;

    public ShapeKind Kind { get; set; } = ShapeKind.Point;

    /// <summary>Centre of the shape relative to the emitter.</summary>
    public Vector3 Offset { get; set; }

    public float Radius { get; set; }

    /// <summary>Half-angle of the spread around <see cref="Direction"/>, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The main direction of a cone or box, in the emitter's frame; up by default.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(value);
    }

    /// <summary>Half sizes of a box.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>
    /// A birth position and a unit start direction in the emitter's frame. On a canvas
    /// (<paramref name="flat"/>) both stay in the x-y plane.
    /// </summary>
    public void Sample(GameRandom random, bool flat, out Vector3 position, out Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(random);
        switch (Kind)
        {
            case ShapeKind.Sphere:
                {
                    direction = RandomDirection(random, flat);
                    // Uniform over the area (disc) or volume (ball), not bunched at the centre.
                    float u = random.Value;
                    float r = Radius * (flat ? MathF.Sqrt(u) : MathF.Cbrt(u));
                    position = Offset + direction * r;
                    break;
                }
            case ShapeKind.Cone:
                {
                    direction = Spread(random, flat, _direction, Angle);
                    position = Offset + DiscPoint(random, flat, _direction, Radius);
                    break;
                }
            case ShapeKind.Box:
                {
                    var e = Extents;
                    var p = new Vector3(random.Range(-e.X, e.X), random.Range(-e.Y, e.Y), flat ? 0f : random.Range(-e.Z, e.Z));
                    position = Offset + p;
                    direction = Spread(random, flat, _direction, Angle);
                    break;
                }
            default:
                position = Offset;
                direction = RandomDirection(random, flat);
                break;
        }
    }

    private static Vector3 RandomDirection(GameRandom random, bool flat)
    {
        float azimuth = random.Range(0f, MathF.Tau);
        if (flat)
        {
            return new Vector3(MathF.Cos(azimuth), MathF.Sin(azimuth), 0f);
        }
        float z = random.Range(-1f, 1f);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(ring * MathF.Cos(azimuth), ring * MathF.Sin(azimuth), z);
    }

    /// <summary>A direction within <paramref name="halfAngle"/> degrees of <paramref name="axis"/>, uniform over the cap.</summary>
    private static Vector3 Spread(GameRandom random, bool flat, Vector3 axis, float halfAngle)
    {
        float limit = Math.Clamp(halfAngle, 0f, 180f) * (MathF.PI / 180f);
        if (flat)
        {
            float turn = random.Range(-limit, limit);
            float baseAngle = MathF.Atan2(axis.Y, axis.X);
            return new Vector3(MathF.Cos(baseAngle + turn), MathF.Sin(baseAngle + turn), 0f);
        }
        float cosTheta = 1f - random.Value * (1f - MathF.Cos(limit));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float azimuth = random.Range(0f, MathF.Tau);
        Basis(axis, out var u, out var v);
        return Vector3.Normalize(axis * cosTheta + (u * MathF.Cos(azimuth) + v * MathF.Sin(azimuth)) * sinTheta);
    }

    private static Vector3 DiscPoint(GameRandom random, bool flat, Vector3 axis, float radius)
    {
        if (radius <= 0f)
        {
            return Vector3.Zero;
        }
        if (flat)
        {
            // The disc across a direction in the plane is a segment.
            var across = new Vector3(-axis.Y, axis.X, 0f);
            return across * random.Range(-radius, radius);
        }
        float r = radius * MathF.Sqrt(random.Value);
        float azimuth = random.Range(0f, MathF.Tau);
        Basis(axis, out var u, out var v);
        return (u * MathF.Cos(azimuth) + v * MathF.Sin(azimuth)) * r;
    }

    /// <summary>Two unit vectors at right angles to each other and to <paramref name="axis"/>.</summary>
    private static void Basis(Vector3 axis, out Vector3 u, out Vector3 v)
    {
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        u = Vector3.Normalize(Vector3.Cross(helper, axis));
        v = Vector3.Cross(axis, u);
    }
}
