using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using Raylib_cs;
using Color = PocketTrials.Platform.Rendering.Color;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Line renderers as camera-facing ribbons in the 3D pass: one quad per segment with mitred
/// joins, the width and colour interpolated by length, and a disc of the line's width at each
/// end and bend that asks for rounding. Everything goes into raylib's batch as quads on the
/// default white texture, so all lines of a frame cost one draw. Call it inside the 3D pass
/// with depth testing and culling off.
/// </summary>
public sealed class LineDrawer
{
    /// <summary>A bend sharper than this keeps its width at the joint instead of a long spike.</summary>
    internal const float MaxMiterScale = 2f;

    private readonly List<LineRenderer> _sorted = [];
    private Vector3[] _points = new Vector3[64];
    private Vector3[] _sides = new Vector3[64];
    private float[] _fractions = new float[64];

    /// <summary>Queues every live line with points, lowest sorting order first; returns how many. The caller flushes.</summary>
    public int Draw(ListView<LineRenderer> lines, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        SortByOrder(lines, _sorted);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        bool orthographic = camera.Orthographic;
        int drawn = 0;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int l = 0; l < _sorted.Count; l++)
        {
            var line = _sorted[l];
            int n = line.PositionCount;
            if (n == 0)
            {
                continue;
            }
            EnsureRoom(n);
            var points = _points.AsSpan(0, n);
            var toWorld = line.PointsToWorld;
            var local = line.Positions;
            for (int i = 0; i < n; i++)
            {
                points[i] = Vector3.Transform(local[i], toWorld);
            }
            var fractions = _fractions.AsSpan(0, n);
            Fractions(points, fractions);
            if (n >= 2)
            {
                var sides = _sides.AsSpan(0, n);
                Sides(points, fractions, line.StartWidth, line.EndWidth, orthographic, eye, forward, right, sides);
                EmitRibbon(line, points, sides, fractions);
            }
            EmitRounds(line, points, fractions, right, up);
            drawn++;
        }
        Rlgl.SetTexture(0);
        _sorted.Clear();
        return drawn;
    }

    /// <summary>Stable: equal orders keep the registry's order (the order the lines became live).</summary>
    internal static void SortByOrder(ListView<LineRenderer> lines, List<LineRenderer> into)
    {
        into.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int j = into.Count - 1;
            into.Add(line);
            while (j >= 0 && into[j].SortingOrder > line.SortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = line;
        }
    }

    /// <summary>Each point's fraction of the way along the line by length; by index when the line has no length.</summary>
    internal static void Fractions(ReadOnlySpan<Vector3> points, Span<float> fractions)
    {
        int n = points.Length;
        float total = 0f;
        fractions[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            fractions[i] = total;
        }
        for (int i = 1; i < n; i++)
        {
            fractions[i] = total > 1e-6f ? fractions[i] / total : i / (float)(n - 1);
        }
    }

    /// <summary>
    /// Half-width offsets from each point to the ribbon's edge, across the line and across the
    /// view (the camera's forward, or the ray from the eye in perspective), mitred at bends.
    /// </summary>
    internal static void Sides(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions, float startWidth, float endWidth,
        bool orthographic, Vector3 eye, Vector3 forward, Vector3 fallback, Span<Vector3> sides)
    {
        int n = points.Length;
        var last = fallback;
        for (int i = 0; i < n; i++)
        {
            var dirIn = i > 0 ? SafeNormalize(points[i] - points[i - 1]) : Vector3.Zero;
            var dirOut = i < n - 1 ? SafeNormalize(points[i + 1] - points[i]) : Vector3.Zero;
            var view = orthographic ? forward : SafeNormalize(points[i] - eye);
            if (view == Vector3.Zero)
            {
                view = forward;
            }
            float half = 0.5f * (startWidth + (endWidth - startWidth) * fractions[i]);
            var tangent = dirIn + dirOut;
            Vector3 side;
            float scale = 1f;
            if (tangent.LengthSquared() < 1e-8f)
            {
                // A point repeated (no direction: keep the last side) or a full reversal (cap it along the way in).
                side = dirIn == Vector3.Zero ? last : dirIn;
            }
            else
            {
                side = SafeNormalize(Vector3.Cross(tangent, view));
                if (side == Vector3.Zero)
                {
                    // The line runs straight along the view.
                    side = fallback;
                }
                if (dirIn != Vector3.Zero && dirOut != Vector3.Zero)
                {
                    var across = SafeNormalize(Vector3.Cross(dirIn, view));
                    scale = 1f / MathF.Max(MathF.Abs(Vector3.Dot(side, across)), 1f / MaxMiterScale);
                }
            }
            last = side;
            sides[i] = side * (half * scale);
        }
    }

    private static void EmitRibbon(LineRenderer line, ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> sides, ReadOnlySpan<float> fractions)
    {
        int segments = points.Length - 1;
        for (int start = 0; start < segments; start += ParticleRenderer.QuadsPerBegin)
        {
            int end = Math.Min(segments, start + ParticleRenderer.QuadsPerBegin);
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < end; i++)
            {
                var a = line.ColorAt(fractions[i]);
                var b = line.ColorAt(fractions[i + 1]);
                Vertex(points[i] + sides[i], a);
                Vertex(points[i] - sides[i], a);
                Vertex(points[i + 1] - sides[i + 1], b);
                Vertex(points[i + 1] + sides[i + 1], b);
            }
            Rlgl.End();
        }
    }

    /// <summary>Discs at the ends (caps) and at the inner points (corners) that ask for rounding; a single point is a dot.</summary>
    private static void EmitRounds(LineRenderer line, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions, Vector3 right, Vector3 up)
    {
        int n = points.Length;
        for (int i = 0; i < n; i++)
        {
            bool end = i == 0 || i == n - 1;
            int round = end ? line.NumCapVertices : line.NumCornerVertices;
            if (round <= 0)
            {
                continue;
            }
            float radius = 0.5f * line.WidthAt(fractions[i]);
            if (radius > 0f)
            {
                Disc(points[i], radius, DiscSegments(round), line.ColorAt(fractions[i]), right, up);
            }
        }
    }

    /// <summary>Rim points of a round cap or corner: a whole circle built from the half-circle's vertex count.</summary>
    internal static int DiscSegments(int roundVertices) => Math.Max(6, 2 * (roundVertices + 1));

    /// <summary>A fan of triangles, each sent as a quad with its last corner twice so the batch stays in one mode.</summary>
    private static void Disc(Vector3 centre, float radius, int segments, Color color, Vector3 right, Vector3 up)
    {
        Rlgl.CheckRenderBatchLimit(4 * segments);
        Rlgl.Begin(DrawMode.Quads);
        // One colour for the whole disc: raylib keeps it for every vertex that follows.
        var rl = ColorConvert.ToRaylib(color);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        float step = 2f * MathF.PI / segments;
        var previous = centre + right * radius;
        for (int k = 1; k <= segments; k++)
        {
            (float sin, float cos) = MathF.SinCos(k * step);
            var next = centre + (right * cos + up * sin) * radius;
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(previous.X, previous.Y, previous.Z);
            Rlgl.Vertex3f(next.X, next.Y, next.Z);
            Rlgl.Vertex3f(next.X, next.Y, next.Z);
            previous = next;
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Color c)
    {
        var rl = ColorConvert.ToRaylib(c);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }

    private void EnsureRoom(int n)
    {
        if (n <= _points.Length)
        {
            return;
        }
        int size = Math.Max(n, _points.Length * 2);
        _points = new Vector3[size];
        _sides = new Vector3[size];
        _fractions = new float[size];
    }
}
