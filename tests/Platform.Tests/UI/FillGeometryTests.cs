using System.Numerics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

public class FillGeometryTests
{
    // Off the origin and not square, so a swapped axis, a lost offset or a "square" shortcut shows.
    // x runs 10..210, y 20..120, centre (110, 70), area 20000.
    private static readonly RectF Rect = new(10f, 20f, 200f, 100f);
    private const double Total = 20000.0;
    private const double AreaTolerance = 0.05;

    public static TheoryData<FillMethod, int, bool> EveryMethodOriginAndDirection()
    {
        var data = new TheoryData<FillMethod, int, bool>();
        foreach (FillMethod method in Enum.GetValues<FillMethod>())
        {
            int origins = method is FillMethod.Horizontal or FillMethod.Vertical ? 2 : 4;
            for (int origin = 0; origin < origins; origin++)
            {
                data.Add(method, origin, true);
                data.Add(method, origin, false);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMethodOriginAndDirection))]
    public void NothingAtZeroAndTheWholeRectAtOne(FillMethod method, int origin, bool clockwise)
    {
        Assert.Empty(Fill(method, origin, 0f, clockwise));

        Vector2[] full = Fill(method, origin, 1f, clockwise);
        AssertWellFormed(full, Rect);
        Assert.Equal(Total, FillGeometry.Area(full), AreaTolerance);
    }

    // Sweeping a one way and 1 - a the other way from the same origin must tile the rect exactly:
    // a missed corner, a wrong start edge for either direction or a clipping error breaks the sum.
    [Theory]
    [MemberData(nameof(EveryMethodOriginAndDirection))]
    public void OppositeSweepsOfComplementaryAmountsTileTheRect(FillMethod method, int origin, bool clockwise)
    {
        foreach (float amount in new[] { 0.1f, 0.2f, 0.375f, 0.5f, 0.625f, 0.8f, 0.95f })
        {
            Vector2[] part = Fill(method, origin, amount, clockwise);
            Vector2[] rest = Fill(method, origin, 1f - amount, !clockwise);
            AssertWellFormed(part, Rect);
            AssertWellFormed(rest, Rect);
            Assert.Equal(Total, FillGeometry.Area(part) + FillGeometry.Area(rest), AreaTolerance);
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 10f, 20f, 60f, 120f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 160f, 20f, 210f, 120f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, 10f, 20f, 210f, 70f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, 10f, 70f, 210f, 120f)]
    public void BandsGrowFromTheirOriginEdge(
        FillMethod method, int origin, float amount, float minX, float minY, float maxX, float maxY)
    {
        Vector2[] fan = Fill(method, origin, amount, clockwise: true);

        AssertWellFormed(fan, Rect);
        Assert.Equal(new Vector2(minX, minY), fan.Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(maxX, maxY), fan.Aggregate(Vector2.Max));
        // The whole box, not a triangle of it.
        Assert.Equal((maxX - minX) * (maxY - minY), FillGeometry.Area(fan), AreaTolerance);
        Assert.Equal(fan, Fill(method, origin, amount, clockwise: false));
    }

    [Fact]
    public void Radial360FromTopAtHalfIsTheRightHalfClockwiseAndTheLeftHalfCounterClockwise()
    {
        var rightMiddle = new Vector2(200f, 70f);
        var leftMiddle = new Vector2(20f, 70f);

        Vector2[] clockwise = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.5f, clockwise: true);
        Assert.Equal(Total / 2, FillGeometry.Area(clockwise), AreaTolerance);
        Assert.True(FillGeometry.Covers(clockwise, rightMiddle));
        Assert.False(FillGeometry.Covers(clockwise, leftMiddle));

        Vector2[] counter = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.5f, clockwise: false);
        Assert.Equal(Total / 2, FillGeometry.Area(counter), AreaTolerance);
        Assert.True(FillGeometry.Covers(counter, leftMiddle));
        Assert.False(FillGeometry.Covers(counter, rightMiddle));
    }

    // A quarter turn from the centre starts at the origin edge's middle and covers exactly one quadrant,
    // named here by the probe at its middle.
    [Theory]
    [InlineData(Origin360.Bottom, true, 60f, 45f)]
    [InlineData(Origin360.Bottom, false, 160f, 45f)]
    [InlineData(Origin360.Right, true, 160f, 45f)]
    [InlineData(Origin360.Right, false, 160f, 95f)]
    [InlineData(Origin360.Top, true, 160f, 95f)]
    [InlineData(Origin360.Top, false, 60f, 95f)]
    [InlineData(Origin360.Left, true, 60f, 95f)]
    [InlineData(Origin360.Left, false, 60f, 45f)]
    public void Radial360QuarterIsTheQuadrantAfterTheOriginEdge(Origin360 origin, bool clockwise, float x, float y)
    {
        Vector2[] fan = Fill(FillMethod.Radial360, (int)origin, 0.25f, clockwise);

        Assert.Equal(Total / 4, FillGeometry.Area(fan), AreaTolerance);
        var expected = new Vector2(x, y);
        foreach (Vector2 probe in new Vector2[] { new(60f, 45f), new(160f, 45f), new(60f, 95f), new(160f, 95f) })
        {
            Assert.Equal(probe == expected, FillGeometry.Covers(fan, probe));
        }
    }

    // Half a turn around an edge's middle ends perpendicular to that edge and covers one half.
    [Theory]
    [InlineData(Origin180.Bottom, true, 60f, 70f, 160f, 70f)]
    [InlineData(Origin180.Bottom, false, 160f, 70f, 60f, 70f)]
    [InlineData(Origin180.Left, true, 110f, 95f, 110f, 45f)]
    [InlineData(Origin180.Left, false, 110f, 45f, 110f, 95f)]
    [InlineData(Origin180.Top, true, 160f, 70f, 60f, 70f)]
    [InlineData(Origin180.Top, false, 60f, 70f, 160f, 70f)]
    [InlineData(Origin180.Right, true, 110f, 45f, 110f, 95f)]
    [InlineData(Origin180.Right, false, 110f, 95f, 110f, 45f)]
    public void Radial180HalfIsTheHalfTheSweepStartsIn(
        Origin180 origin, bool clockwise, float inX, float inY, float outX, float outY)
    {
        Vector2[] fan = Fill(FillMethod.Radial180, (int)origin, 0.5f, clockwise);

        Assert.Equal(Total / 2, FillGeometry.Area(fan), AreaTolerance);
        Assert.True(FillGeometry.Covers(fan, new Vector2(inX, inY)));
        Assert.False(FillGeometry.Covers(fan, new Vector2(outX, outY)));
    }

    // A 45° ray from a corner of the 200x100 rect splits it into a 5000 triangle on the side of the
    // short (vertical) edge and 15000 on the side of the long one; which side is drawn names the start edge.
    [Theory]
    [InlineData(Origin90.BottomLeft, true, 5000.0, 20f, 100f, 200f, 30f)]
    [InlineData(Origin90.BottomLeft, false, 15000.0, 200f, 30f, 20f, 100f)]
    [InlineData(Origin90.TopLeft, true, 15000.0, 200f, 110f, 20f, 40f)]
    [InlineData(Origin90.TopLeft, false, 5000.0, 20f, 40f, 200f, 110f)]
    [InlineData(Origin90.TopRight, true, 5000.0, 200f, 40f, 20f, 110f)]
    [InlineData(Origin90.TopRight, false, 15000.0, 20f, 110f, 200f, 40f)]
    [InlineData(Origin90.BottomRight, true, 15000.0, 20f, 30f, 200f, 110f)]
    [InlineData(Origin90.BottomRight, false, 5000.0, 200f, 110f, 20f, 30f)]
    public void Radial90HalfStartsAlongTheEdgeThatKeepsTheSweepInside(
        Origin90 origin, bool clockwise, double area, float inX, float inY, float outX, float outY)
    {
        Vector2[] fan = Fill(FillMethod.Radial90, (int)origin, 0.5f, clockwise);

        Assert.Equal(area, FillGeometry.Area(fan), AreaTolerance);
        Assert.True(FillGeometry.Covers(fan, new Vector2(inX, inY)));
        Assert.False(FillGeometry.Covers(fan, new Vector2(outX, outY)));
    }

    [Fact]
    public void Radial90AnglesAreInTheRectsOwnCoordinates()
    {
        Vector2[] fan = Fill(FillMethod.Radial90, (int)Origin90.BottomLeft, 0.5f, clockwise: false);

        // 45° from the bottom-left corner meets the top edge 100 along, not at the far corner.
        Assert.Contains(new Vector2(110f, 120f), fan);
        Assert.DoesNotContain(new Vector2(10f, 120f), fan);
    }

    // Exact areas of sectors that end mid-edge, pass corners, or end exactly on a corner.
    [Theory]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 100f, 100f, 5000.0)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, false, 0.5f, 100f, 100f, 5000.0)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, true, 0.25f, 200f, 100f, 5000.0)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Left, true, 1f / 3f, 200f, 100f, 2165.0635)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.125f, 200f, 100f, 1250.0)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.625f, 200f, 100f, 11250.0)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Right, false, 1f / 3f, 100f, 100f, 3221.6878)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.999f, 200f, 100f, 19992.146)]
    public void SectorAreasAreExact(
        FillMethod method, int origin, bool clockwise, float amount, float width, float height, double area)
    {
        var rect = new RectF(10f, 20f, width, height);

        Vector2[] fan = Fill(method, origin, amount, clockwise, rect);

        AssertWellFormed(fan, rect);
        Assert.Equal(area, FillGeometry.Area(fan), AreaTolerance);
    }

    // A ray that ends on a corner meets it twice, once as a passed corner and once as the hit; rounding
    // decides which, so try the float amounts either side of each corner's angle on many rects (seeded).
    [Fact]
    public void RaysEndingAtACornerLeaveNoFlatTriangle()
    {
        var random = new Random(1234);
        for (int i = 0; i < 300; i++)
        {
            var rect = new RectF(
                (float)((random.NextDouble() * 200) - 100),
                (float)((random.NextDouble() * 200) - 100),
                (float)Math.Exp((random.NextDouble() * 8) - 3),
                (float)Math.Exp((random.NextDouble() * 8) - 3));
            double w = rect.Width;
            double h = rect.Height;
            // Top-right corner seen counter-clockwise from each method's origin 0 pivot, as a share of the sweep.
            (FillMethod Method, double Amount)[] toCorner =
            [
                (FillMethod.Radial90, Math.Atan2(h, w) / (Math.PI / 2)),
                (FillMethod.Radial180, Math.Atan2(h, w / 2) / Math.PI),
                (FillMethod.Radial360, (Math.Atan2(h / 2, w / 2) + (Math.PI / 2)) / (2 * Math.PI)),
            ];
            foreach ((FillMethod method, double amount) in toCorner)
            {
                float near = (float)amount;
                foreach (float a in new[] { MathF.BitDecrement(near), near, MathF.BitIncrement(near) })
                {
                    AssertWellFormed(Fill(method, 0, a, clockwise: false, rect), rect);
                }
            }
        }
    }

    [Fact]
    public void AreaAndCoversIgnoreWindingAndFlatTriangles()
    {
        Vector2[] fan = Fill(FillMethod.Radial360, (int)Origin360.Top, 0.625f, clockwise: true);
        Vector2[] reversed = [fan[0], .. fan[1..].Reverse()];

        Assert.Equal(FillGeometry.Area(fan), FillGeometry.Area(reversed), AreaTolerance);
        Assert.True(FillGeometry.Covers(reversed, new Vector2(160f, 70f)));
        Assert.False(FillGeometry.Covers(reversed, new Vector2(20f, 100f)));

        // Every point on a flat triangle's line passes the side tests; only the segment is real, and it has no area.
        Vector2[] flat = [new(0f, 0f), new(1f, 0f), new(2f, 0f)];
        Assert.Equal(0.0, FillGeometry.Area(flat));
        Assert.False(FillGeometry.Covers(flat, new Vector2(5f, 0f)));
    }

    [Fact]
    public void BuildDoesNotAllocate()
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxPoints];
        FillMethod[] methods = Enum.GetValues<FillMethod>();
        FillGeometry.Build(Rect, FillMethod.Radial360, 0, 0.7f, true, fan);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (FillMethod method in methods)
        {
            FillGeometry.Build(Rect, method, 1, 0.7f, false, fan);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 1.5f, 1.0)]
    [InlineData(FillMethod.Horizontal, -1f, 0.0)]
    [InlineData(FillMethod.Horizontal, float.NaN, 0.0)]
    [InlineData(FillMethod.Radial360, 1.5f, 1.0)]
    [InlineData(FillMethod.Radial360, float.PositiveInfinity, 1.0)]
    [InlineData(FillMethod.Radial360, -1f, 0.0)]
    [InlineData(FillMethod.Radial360, float.NegativeInfinity, 0.0)]
    [InlineData(FillMethod.Radial360, float.NaN, 0.0)]
    public void AmountIsClampedAndNaNDrawsNothing(FillMethod method, float amount, double fraction)
    {
        Vector2[] fan = Fill(method, 0, amount, clockwise: true);

        if (fraction == 0.0)
        {
            Assert.Empty(fan);
        }
        else
        {
            Assert.Equal(Total * fraction, FillGeometry.Area(fan), AreaTolerance);
        }
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(200f, 0f)]
    [InlineData(200f, -100f)]
    [InlineData(float.NaN, 100f)]
    [InlineData(float.PositiveInfinity, 100f)]
    public void AnEmptyOrBrokenRectDrawsNothing(float width, float height)
    {
        var rect = new RectF(10f, 20f, width, height);

        Assert.Empty(Fill(FillMethod.Radial360, (int)Origin360.Top, 1f, true, rect));
        Assert.Empty(Fill(FillMethod.Horizontal, (int)OriginHorizontal.Left, 1f, true, rect));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 2)]
    [InlineData(FillMethod.Vertical, -1)]
    [InlineData(FillMethod.Radial90, 4)]
    [InlineData(FillMethod.Radial360, -1)]
    [InlineData((FillMethod)7, 0)]
    public void AnOriginOrMethodOutOfRangeThrows(FillMethod method, int origin)
    {
        var fan = new Vector2[FillGeometry.MaxPoints];

        // Thrown even at amount 0, where nothing would be drawn, so misuse never hides.
        Assert.Throws<ArgumentOutOfRangeException>(() => FillGeometry.Build(Rect, method, origin, 0f, true, fan));
    }

    [Fact]
    public void AFanShorterThanMaxPointsThrowsWhateverTheMethod()
    {
        var fan = new Vector2[FillGeometry.MaxPoints - 1];

        Assert.Throws<ArgumentException>(
            () => FillGeometry.Build(Rect, FillMethod.Horizontal, 0, 0.5f, true, fan));
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(110f, 70f, true)]
    [InlineData(209.99f, 119.99f, true)]
    [InlineData(210f, 70f, false)]
    [InlineData(110f, 120f, false)]
    [InlineData(9.99f, 70f, false)]
    [InlineData(110f, 19.99f, false)]
    public void RectContainsIsHalfOpen(float x, float y, bool inside)
    {
        Assert.Equal(inside, Rect.Contains(new Vector2(x, y)));
    }

    private static Vector2[] Fill(FillMethod method, int origin, float amount, bool clockwise, RectF? rect = null)
    {
        var fan = new Vector2[FillGeometry.MaxPoints];
        int count = FillGeometry.Build(rect ?? Rect, method, origin, amount, clockwise, fan);
        return fan[..count];
    }

    // Every triangle counter-clockwise (y up) with real area, and no point outside the rect.
    private static void AssertWellFormed(Vector2[] fan, RectF rect)
    {
        Assert.InRange(fan.Length, 3, FillGeometry.MaxPoints);
        foreach (Vector2 point in fan)
        {
            Assert.InRange(point.X, rect.Min.X - 1e-3f, rect.Max.X + 1e-3f);
            Assert.InRange(point.Y, rect.Min.Y - 1e-3f, rect.Max.Y + 1e-3f);
        }
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            // In double from the floats, so the check itself adds no rounding.
            double ax = (double)fan[i].X - fan[0].X;
            double ay = (double)fan[i].Y - fan[0].Y;
            double bx = (double)fan[i + 1].X - fan[0].X;
            double by = (double)fan[i + 1].Y - fan[0].Y;
            double signedArea = 0.5 * ((ax * by) - (ay * bx));
            Assert.True(signedArea > 0.0, $"Triangle {i} of [{string.Join(", ", fan)}] has signed area {signedArea}.");
        }
    }
}
