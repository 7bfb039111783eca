using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Mechanics;

/// <summary>
/// A connecting line's two end points. Destroying the line disconnects both, whatever other
/// lines may still reach them.
/// </summary>
public sealed class Line : Component
{
    // Room for its two ends, so joining them on release allocates nothing.
    public List<DrawLinePoint> LinePath = new(2);

    public void SetLinePath(DrawLinePoint point1, DrawLinePoint point2)
    {
        ArgumentNullException.ThrowIfNull(point1);
        ArgumentNullException.ThrowIfNull(point2);
        LinePath.Add(point1);
        LinePath.Add(point2);
        point1.GetConnected();
        point2.GetConnected();
    }

    /// <summary>Switches both ends off; the list itself is kept.</summary>
    public void ClearLinePath()
    {
        foreach (var point in LinePath)
        {
            // A point that went with its scene counts as missing.
            if (point.IsAlive)
            {
                point.GetDisConnected();
            }
        }
    }

    protected override void OnDestroy() => ClearLinePath();
}
