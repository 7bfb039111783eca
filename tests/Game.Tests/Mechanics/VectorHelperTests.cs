using System.Numerics;
using PocketTrials.Game.Mechanics;

namespace PocketTrials.Game.Tests.Mechanics;

public class VectorHelperTests
{
    [Theory]
    // A line exactly 0.001 long still counts as a point; a little longer is a line.
    [InlineData(0.001f, 0f)]
    [InlineData(0.0011f, 5f)]
    public void A_line_at_most_a_thousandth_long_projects_every_point_onto_its_start(float length, float projectedX)
    {
        Assert.Equal(0.001f, new Vector3(0.001f, 0f, 0f).Length());
        var onLine = new Vector3(5f, 2f, 0f).PointPosition(Vector3.Zero, new Vector3(length, 0f, 0f));
        Assert.Equal(projectedX, onLine.X, 3);
        Assert.Equal(0f, onLine.Y);
    }
}
