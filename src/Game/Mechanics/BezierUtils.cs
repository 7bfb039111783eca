using System.Numerics;

namespace PocketTrials.Game.Mechanics;

/// <summary>The throw arc's curve: a quadratic Bézier through a start, a middle and an end point.</summary>
public static class BezierUtils
{
    /// <summary>The point at <paramref name="t"/>; despite the name the curve has three control points and degree two.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + (u + u) * t * p1 + t * t * p2;
    }

    /// <summary>
    /// <paramref name="segmentNum"/> points from t = 1/segmentNum up to the end point (t = 1);
    /// the start point itself is left out.
    /// </summary>
    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(segmentNum);
        var path = new Vector3[segmentNum];
        FillBeizerList(startPoint, controlPoint, endPoint, path);
        return path;
    }

    /// <summary>The points of <see cref="GetBeizerList"/> with as many segments as <paramref name="path"/> holds, written into it.</summary>
    public static void FillBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, Span<Vector3> path)
    {
        int segmentNum = path.Length;
        for (int i = 1; i <= segmentNum; i++)
        {
            float t = i / (float)segmentNum;
            path[i - 1] = CalculateCubicBezierPoint(t, startPoint, controlPoint, endPoint);
        }
    }
}
