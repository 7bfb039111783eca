using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Levels;

/// <summary>
/// Where the hero's feet go over the drawn bridge: along the strokes, at their height, from the
/// near cliff's edge (the first checkpoint) to the far one (the last). A bridge that holds is
/// walked to the far side, short gaps between strokes stepped over; one that does not is walked
/// as far as it holds, up to the first checkpoint it leaves out, and the path ends where the
/// hero goes over. Strokes further than the reach above or below the checkpoints carry nothing.
/// </summary>
public static class BridgePath
{
    /// <summary>How finely the strokes are followed, in world units.</summary>
    public const float Step = 0.05f;

    /// <summary>
    /// Fills <paramref name="path"/> with the feet's way from <paramref name="start"/>: over the
    /// bridge, then on to <paramref name="farSide"/> if <paramref name="bridged"/>. Returns the
    /// x the hero walks to.
    /// </summary>
    public static float Plan(IReadOnlyList<LineRenderer> lines, Vector3[] checkpoints, float reach, bool bridged, Vector3 start, float farSide, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(checkpoints);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        path.Add(start);
        if (checkpoints.Length == 0)
        {
            return start.X;
        }
        float near = checkpoints[0].X;
        float far = checkpoints[^1].X;
        float ground = checkpoints[0].Y;
        // The bridge holds up to the first checkpoint it leaves out.
        float holdsTo = bridged ? far : FirstLeftOut(lines, checkpoints, reach);
        path.Add(new Vector3(near, ground, start.Z));
        float end = near;
        for (float x = near + Step; x < holdsTo; x += Step)
        {
            if (HeightAt(lines, x, ground, reach) is { } y)
            {
                path.Add(new Vector3(x, y, start.Z));
                end = x;
            }
        }
        if (bridged)
        {
            path.Add(new Vector3(far, ground, start.Z));
            path.Add(new Vector3(farSide, ground, start.Z));
            return farSide;
        }
        return end;
    }

    /// <summary>The x of the leftmost checkpoint out of reach of every stroke.</summary>
    private static float FirstLeftOut(IReadOnlyList<LineRenderer> lines, Vector3[] checkpoints, float reach)
    {
        float first = float.PositiveInfinity;
        foreach (var point in checkpoints)
        {
            if (point.X < first && !DrawBridgeLevel.Covered(lines, point, reach))
            {
                first = point.X;
            }
        }
        return first;
    }

    /// <summary>The top of the strokes across <paramref name="x"/> within reach of the ground line, if any.</summary>
    private static float? HeightAt(IReadOnlyList<LineRenderer> lines, float x, float ground, float reach)
    {
        float? top = null;
        foreach (var line in lines)
        {
            int n = line.PositionCount;
            for (int i = 0; i < n; i++)
            {
                var a = line.GetPosition(i);
                var b = i + 1 < n ? line.GetPosition(i + 1) : a;
                float lo = MathF.Min(a.X, b.X);
                float hi = MathF.Max(a.X, b.X);
                // A lone dot carries the hero across the step it stands in.
                if (x < lo - Step * 0.5f || x > hi + Step * 0.5f)
                {
                    continue;
                }
                float t = hi - lo > 1e-6f ? Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f) : 0f;
                float y = a.Y + (b.Y - a.Y) * t;
                if (MathF.Abs(y - ground) <= reach && (top is null || y > top))
                {
                    top = y;
                }
            }
        }
        return top;
    }
}
