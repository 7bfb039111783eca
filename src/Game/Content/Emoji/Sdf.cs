using System.Numerics;
using System.Runtime.CompilerServices;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// Signed distances to simple shapes: negative inside, positive outside, in the same units as
/// the point. The painter turns the distance at each pixel into coverage, which gives every
/// edge the same one-pixel anti-aliasing whatever the shape.
/// </summary>
public static class Sdf
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>
    /// The distance to the nearest point of the ellipse, found by a few steps that slide a point
    /// along the edge (each step treats the nearby edge as a circle round the evolute). Quick
    /// estimates overstate the depth inside flat ellipses, which would fool the tile culling.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(Vector2 p, Vector2 center, Vector2 radii)
    {
        var q = Vector2.Abs(p - center);
        float a = radii.X;
        float b = radii.Y;
        float tx = 0.70710677f;
        float ty = 0.70710677f;
        for (int i = 0; i < 4; i++)
        {
            float x = a * tx;
            float y = b * ty;
            float ex = (a * a - (b * b)) * tx * tx * tx / a;
            float ey = (b * b - (a * a)) * ty * ty * ty / b;
            float r = MathF.Sqrt(((x - ex) * (x - ex)) + ((y - ey) * (y - ey)));
            float qx = q.X - ex;
            float qy = q.Y - ey;
            float len = MathF.Sqrt((qx * qx) + (qy * qy));
            if (len < 1e-9f)
            {
                break;
            }
            tx = Math.Clamp(((qx * r / len) + ex) / a, 0f, 1f);
            ty = Math.Clamp(((qy * r / len) + ey) / b, 0f, 1f);
            float t = MathF.Sqrt((tx * tx) + (ty * ty));
            tx /= t;
            ty /= t;
        }
        float d = Vector2.Distance(q, new Vector2(a * tx, b * ty));
        var k = q / radii;
        return Vector2.Dot(k, k) < 1f ? -d : d;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A capsule: the segment thickened by the half width with round ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        float len2 = ba.LengthSquared();
        float h = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A stroked circular arc with round ends, from one angle counter-clockwise to the other (radians).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(Vector2 p, Vector2 center, float radius, float from, float to, float halfWidth)
    {
        var q = p - center;
        float span = to - from;
        float t = Wrap(MathF.Atan2(q.Y, q.X) - from);
        if (span >= MathF.Tau || t <= span)
        {
            return MathF.Abs(q.Length() - radius) - halfWidth;
        }
        var a = center + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = center + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - halfWidth;
    }

    /// <summary>Any simple polygon, either winding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>A heart whose bottom tip sits at the given point; size is about its height.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Heart(Vector2 p, Vector2 bottom, float size)
    {
        // The unit heart is about 1.1 tall and 1.2 wide, tip at the origin.
        var q = (p - bottom) / (size / 1.1f);
        q.X = MathF.Abs(q.X);
        float d;
        if (q.Y + q.X > 1f)
        {
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - (MathF.Sqrt(2f) / 4f);
        }
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            float b = Vector2.DistanceSquared(q, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * (size / 1.1f);
    }

    /// <summary>The corners of an n-pointed star, first point straight up when the turn is zero.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int points, float turn = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (MathF.PI / 2f) + turn + (i * MathF.PI / points);
            float r = i % 2 == 0 ? outer : inner;
            v[i] = center + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return v;
    }

    private static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
