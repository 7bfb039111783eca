using System.Numerics;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// A distance field with the box it lives in, in cell units (0..1, y up). Shapes combine
/// (union, clip, cut, grow) before painting, so a mouth can clip its teeth and a picture
/// can be outlined without drawing each part twice by hand.
/// </summary>
public readonly record struct Shape(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max)
{
    public static Shape Circle(Vector2 center, float radius) =>
        new(p => Sdf.Circle(p, center, radius), center - new Vector2(radius), center + new Vector2(radius));

    public static Shape Ellipse(Vector2 center, Vector2 radii) =>
        new(p => Sdf.Ellipse(p, center, radii), center - radii, center + radii);

    public static Shape Box(Vector2 min, Vector2 max, float radius = 0f)
    {
        var center = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return new(p => Sdf.Box(p, center, half, radius), min, max);
    }

    public static Shape Line(Vector2 a, Vector2 b, float width)
    {
        float h = width * 0.5f;
        return new(p => Sdf.Segment(p, a, b, h), Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h));
    }

    /// <summary>Joined strokes through the points, painted as one shape so joints never double up.</summary>
    public static Shape Polyline(Vector2[] points, float width)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("a polyline needs at least two points", nameof(points));
        }
        float h = width * 0.5f;
        var pts = (Vector2[])points.Clone();
        float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            for (int i = 1; i < pts.Length; i++)
            {
                d = MathF.Min(d, Sdf.Segment(p, pts[i - 1], pts[i], h));
            }
            return d;
        }
        var (min, max) = Bounds(pts);
        return new(Distance, min - new Vector2(h), max + new Vector2(h));
    }

    /// <summary>Angles in radians, counter-clockwise from +x, from the first to the second.</summary>
    public static Shape Arc(Vector2 center, float radius, float from, float to, float width)
    {
        float h = width * 0.5f;
        var reach = new Vector2(radius + h);
        return new(p => Sdf.Arc(p, center, radius, from, to, h), center - reach, center + reach);
    }

    public static Shape Ring(Vector2 center, float radius, float width) => Circle(center, radius).Stroke(width);

    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }
        var pts = (Vector2[])points.Clone();
        var (min, max) = Bounds(pts);
        return new(p => Sdf.Polygon(p, pts), min, max);
    }

    public static Shape Triangle(Vector2 a, Vector2 b, Vector2 c) => Polygon(a, b, c);

    public static Shape Star(Vector2 center, float outer, float inner, int points = 5, float turn = 0f) =>
        Polygon(Sdf.StarPoints(center, outer, inner, points, turn));

    /// <summary>A heart standing on its bottom tip; size is its height.</summary>
    public static Shape Heart(Vector2 bottom, float size) =>
        new(p => Sdf.Heart(p, bottom, size), bottom - new Vector2(size * 0.56f, 0f), bottom + new Vector2(size * 0.56f, size));

    public Shape Union(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new(p => MathF.Min(a(p), b(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>Only the part of this shape inside the other.</summary>
    public Shape Clip(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new(p => MathF.Max(a(p), b(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    /// <summary>This shape with the other taken out of it.</summary>
    public Shape Cut(Shape other)
    {
        var a = Distance;
        var b = other.Distance;
        return new(p => MathF.Max(a(p), -b(p)), Min, Max);
    }

    /// <summary>Grown outwards (or shrunk, when negative) by the amount, corners rounding as they grow.</summary>
    public Shape Grow(float amount)
    {
        var a = Distance;
        var reach = new Vector2(MathF.Max(amount, 0f));
        return new(p => a(p) - amount, Min - reach, Max + reach);
    }

    /// <summary>Just the outline, centred on the edge.</summary>
    public Shape Stroke(float width)
    {
        var a = Distance;
        float h = width * 0.5f;
        return new(p => MathF.Abs(a(p)) - h, Min - new Vector2(h), Max + new Vector2(h));
    }

    /// <summary>The shape moved by the offset.</summary>
    public Shape Move(Vector2 offset)
    {
        var a = Distance;
        return new(p => a(p - offset), Min + offset, Max + offset);
    }

    /// <summary>The shape turned counter-clockwise by the angle (radians) about the pivot.</summary>
    public Shape Rotate(Vector2 pivot, float angle)
    {
        var a = Distance;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        Vector2 Turn(Vector2 v, float s) => pivot + new Vector2((v.X - pivot.X) * cos - ((v.Y - pivot.Y) * s), ((v.X - pivot.X) * s) + ((v.Y - pivot.Y) * cos));
        var corners = new[] { Turn(Min, sin), Turn(Max, sin), Turn(new Vector2(Min.X, Max.Y), sin), Turn(new Vector2(Max.X, Min.Y), sin) };
        var (min, max) = Bounds(corners);
        return new(p => a(Turn(p, -sin)), min, max);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] pts)
    {
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
