using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.UI;

/// <summary>
/// The drawn part of a filled image as a triangle fan, in the rectangle's own coordinates (y up).
/// Every fan winds counter-clockwise (y up): each triangle (fan[0], fan[i], fan[i + 1]) has a positive signed area.
/// </summary>
/// <remarks>
/// Angles are in the rectangle's own coordinates, so on a non-square rectangle a 45° ray from a corner ends where
/// x and y have moved by the same distance. Clockwise means clockwise on screen: the angle decreases (y up).
/// Where each radial sweep starts, clockwise / counter-clockwise:
/// Radial90 BottomLeft: up (left edge) / right (bottom edge); TopLeft: right / down; TopRight: down / left;
/// BottomRight: left / up. Radial180 Bottom: left / right; Left: up / down; Top: right / left; Right: down / up.
/// So a clockwise sweep runs from one edge at the pivot to the other through the rectangle's inside, and a
/// counter-clockwise one runs the same way back. Radial360 starts pointing at its origin edge either way.
/// </remarks>
public static class FillGeometry
{
    /// <summary>The pivot, the two ends of the sweep and the four corners it may pass.</summary>
    public const int MaxPoints = 7;

    private const double Deg2Rad = Math.PI / 180.0;
    private const double Rad2Deg = 180.0 / Math.PI;

    // Corners whose direction is this close to the start ray are the start point itself.
    private const double AngleEpsilon = 1e-9;

    // Per axis, relative to the coordinates' size: far above double rounding, below what a float can tell apart.
    private const double MergeFactor = 1e-9;

    /// <summary>
    /// Writes the fan covering the drawn part: fan[0] is the pivot (for a band, its corner on the bottom-left),
    /// then the rim in order. Returns the point count, 0 when nothing is drawn.
    /// </summary>
    /// <param name="origin">The int value of the origin enum that matches <paramref name="method"/>.</param>
    /// <param name="amount">Clamped to 0..1; NaN counts as 0.</param>
    /// <param name="clockwise">Sweep direction of radial methods; bands ignore it.</param>
    /// <param name="fan">Must hold <see cref="MaxPoints"/> points whatever the method, so a short buffer fails at once.</param>
    public static int Build(RectF rect, FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> fan)
    {
        if (fan.Length < MaxPoints)
        {
            throw new ArgumentException($"The fan needs room for {MaxPoints} points, it has {fan.Length}.", nameof(fan));
        }
        ValidateOrigin(method, origin);

        double t = float.IsNaN(amount) ? 0.0 : Math.Clamp(amount, 0f, 1f);
        if (t <= 0.0 || !IsDrawable(rect))
        {
            return 0;
        }

        double minX = rect.X;
        double minY = rect.Y;
        double maxX = minX + rect.Width;
        double maxY = minY + rect.Height;
        double cx = (minX + maxX) * 0.5;
        double cy = (minY + maxY) * 0.5;

        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    double w = (maxX - minX) * t;
                    return origin == (int)OriginHorizontal.Left
                        ? WriteBox(minX, minY, minX + w, maxY, fan)
                        : WriteBox(maxX - w, minY, maxX, maxY, fan);
                }
            case FillMethod.Vertical:
                {
                    double h = (maxY - minY) * t;
                    return origin == (int)OriginVertical.Bottom
                        ? WriteBox(minX, minY, maxX, minY + h, fan)
                        : WriteBox(minX, maxY - h, maxX, maxY, fan);
                }
            case FillMethod.Radial90:
                {
                    // The inside spans low..low+90°; clockwise starts at the top of that span (BottomLeft: up the
                    // left edge, turning towards the bottom edge). Origins go round the corners clockwise, so each
                    // one's span starts a quarter turn lower.
                    double low = 90.0 * ((4 - origin) % 4);
                    double px = origin is (int)Origin90.BottomLeft or (int)Origin90.TopLeft ? minX : maxX;
                    double py = origin is (int)Origin90.BottomLeft or (int)Origin90.BottomRight ? minY : maxY;
                    return WriteSector(rect, px, py, clockwise ? low + 90.0 : low, t * 90.0, clockwise, fan);
                }
            case FillMethod.Radial180:
                {
                    // Same clockwise round of edges: Bottom's inside is 0..180°, Left's 270..450°, and so on.
                    double low = 90.0 * ((4 - origin) % 4);
                    (double px, double py) = (Origin180)origin switch
                    {
                        Origin180.Bottom => (cx, minY),
                        Origin180.Left => (minX, cy),
                        Origin180.Top => (cx, maxY),
                        _ => (maxX, cy),
                    };
                    return WriteSector(rect, px, py, clockwise ? low + 180.0 : low, t * 180.0, clockwise, fan);
                }
            default:
                {
                    // Bottom points down (270°) and the origins go round counter-clockwise from there.
                    double start = 270.0 + (90.0 * origin);
                    return WriteSector(rect, cx, cy, start, t * 360.0, clockwise, fan);
                }
        }
    }

    /// <summary>The area a fan covers: the sum of its triangles' areas, whatever their winding.</summary>
    public static float Area(ReadOnlySpan<Vector2> fan)
    {
        double sum = 0.0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            sum += Math.Abs(Cross(fan[0], fan[i], fan[i + 1]));
        }
        return (float)(sum * 0.5);
    }

    /// <summary>Whether the point lies in one of the fan's triangles, edges included.</summary>
    public static bool Covers(ReadOnlySpan<Vector2> fan, Vector2 point)
    {
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            Vector2 a = fan[0];
            Vector2 b = fan[i];
            Vector2 c = fan[i + 1];
            // A flat triangle would otherwise claim every point on its line.
            if (Cross(a, b, c) == 0.0)
            {
                continue;
            }
            double d1 = Cross(a, b, point);
            double d2 = Cross(b, c, point);
            double d3 = Cross(c, a, point);
            bool negative = d1 < 0.0 || d2 < 0.0 || d3 < 0.0;
            bool positive = d1 > 0.0 || d2 > 0.0 || d3 > 0.0;
            if (!(negative && positive))
            {
                return true;
            }
        }
        return false;
    }

    private static void ValidateOrigin(FillMethod method, int origin)
    {
        int count = method switch
        {
            FillMethod.Horizontal or FillMethod.Vertical => 2,
            FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360 => 4,
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Unknown fill method."),
        };
        if (origin < 0 || origin >= count)
        {
            throw new ArgumentOutOfRangeException(nameof(origin), origin, $"{method} takes an origin in 0..{count - 1}.");
        }
    }

    private static bool IsDrawable(RectF rect) =>
        float.IsFinite(rect.X) && float.IsFinite(rect.Y)
        && float.IsFinite(rect.Width) && float.IsFinite(rect.Height)
        && rect.Width > 0f && rect.Height > 0f;

    private static int WriteBox(double x0, double y0, double x1, double y1, Span<Vector2> fan)
    {
        var min = new Vector2((float)x0, (float)y0);
        var max = new Vector2((float)x1, (float)y1);
        // A band thinner than a float can show is nothing drawn, not a flat quad.
        if (min.X == max.X || min.Y == max.Y)
        {
            return 0;
        }
        fan[0] = min;
        fan[1] = new Vector2(max.X, min.Y);
        fan[2] = max;
        fan[3] = new Vector2(min.X, max.Y);
        return 4;
    }

    /// <summary>
    /// The part of the rectangle seen from the pivot between the start angle and start ∓ sweep (degrees).
    /// The pivot lies inside or on the boundary and the whole sweep stays within the rectangle's side of it.
    /// </summary>
    private static int WriteSector(
        RectF rect, double px, double py, double start, double sweep, bool clockwise, Span<Vector2> fan)
    {
        double minX = rect.X;
        double minY = rect.Y;
        double mergeX = MergeFactor * (Math.Abs(minX) + rect.Width);
        double mergeY = MergeFactor * (Math.Abs(minY) + rect.Height);
        double sign = clockwise ? -1.0 : 1.0;

        // The rim in sweep order: the start hit, the corners passed sorted by turn, the end hit.
        Span<double> rimX = stackalloc double[6];
        Span<double> rimY = stackalloc double[6];
        Span<double> turn = stackalloc double[6];
        (rimX[0], rimY[0]) = Hit(rect, px, py, start);
        int n = 1;
        for (int i = 0; i < 4; i++)
        {
            double x = i is 0 or 3 ? minX : minX + rect.Width;
            double y = i < 2 ? minY : minY + rect.Height;
            double vx = x - px;
            double vy = y - py;
            if (Math.Abs(vx) <= mergeX && Math.Abs(vy) <= mergeY)
            {
                continue;
            }
            double rel = Wrap(((Math.Atan2(vy, vx) * Rad2Deg) - start) * sign);
            if (rel < AngleEpsilon || rel > 360.0 - AngleEpsilon || rel >= sweep)
            {
                continue;
            }
            int at = n++;
            while (at > 1 && turn[at - 1] > rel)
            {
                rimX[at] = rimX[at - 1];
                rimY[at] = rimY[at - 1];
                turn[at] = turn[at - 1];
                at--;
            }
            rimX[at] = x;
            rimY[at] = y;
            turn[at] = rel;
        }
        (rimX[n], rimY[n]) = Hit(rect, px, py, start + (sign * sweep));
        n++;

        // Drop a point that repeats the last: a ray through a corner finds it twice, once by angle and once as a hit.
        int count = 1;
        double lastX = double.NaN;
        double lastY = double.NaN;
        for (int i = 0; i < n; i++)
        {
            var point = new Vector2((float)rimX[i], (float)rimY[i]);
            bool same = Math.Abs(rimX[i] - lastX) <= mergeX && Math.Abs(rimY[i] - lastY) <= mergeY;
            if (same || (count > 1 && point == fan[count - 1]))
            {
                continue;
            }
            fan[count++] = point;
            lastX = rimX[i];
            lastY = rimY[i];
        }
        if (count < 3)
        {
            return 0;
        }
        // Keep the winding counter-clockwise: a clockwise sweep walked the rim the other way.
        if (clockwise)
        {
            fan[1..count].Reverse();
        }
        fan[0] = new Vector2((float)px, (float)py);
        return count;
    }

    /// <summary>Where the ray from the pivot at the given angle leaves the rectangle.</summary>
    private static (double X, double Y) Hit(RectF rect, double px, double py, double degrees)
    {
        double minX = rect.X;
        double minY = rect.Y;
        double maxX = minX + rect.Width;
        double maxY = minY + rect.Height;
        (double dx, double dy) = Direction(degrees);

        // A zero component means the ray runs along that axis and never meets its edges.
        double tx = dx > 0.0 ? (maxX - px) / dx : dx < 0.0 ? (minX - px) / dx : double.PositiveInfinity;
        double ty = dy > 0.0 ? (maxY - py) / dy : dy < 0.0 ? (minY - py) / dy : double.PositiveInfinity;
        if (tx <= ty)
        {
            // Put the point exactly on the edge it hits, so points on one edge share that coordinate.
            double y = Math.Clamp(py + (tx * dy), minY, maxY);
            return (dx > 0.0 ? maxX : minX, y);
        }
        double x = Math.Clamp(px + (ty * dx), minX, maxX);
        return (x, dy > 0.0 ? maxY : minY);
    }

    /// <summary>A unit direction that is exactly axis-aligned at multiples of 90°, so rays along an edge stay on it.</summary>
    private static (double X, double Y) Direction(double degrees)
    {
        double d = Wrap(degrees);
        int quarter = Math.Min((int)(d / 90.0), 3);
        double r = (d - (90.0 * quarter)) * Deg2Rad;
        double c = Math.Cos(r);
        double s = Math.Sin(r);
        return quarter switch
        {
            0 => (c, s),
            1 => (-s, c),
            2 => (-c, -s),
            _ => (s, -c),
        };
    }

    private static double Wrap(double degrees)
    {
        double d = degrees % 360.0;
        if (d < 0.0)
        {
            d += 360.0;
        }
        return d >= 360.0 ? d - 360.0 : d;
    }

    private static double Cross(Vector2 a, Vector2 b, Vector2 c) =>
        (((double)b.X - a.X) * ((double)c.Y - a.Y)) - (((double)b.Y - a.Y) * ((double)c.X - a.X));
}
