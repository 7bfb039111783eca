using System.Numerics;
using PocketTrials.Game.Mechanics;

namespace PocketTrials.Game.Tests.Mechanics;

public class BezierUtilsTests
{
    private static readonly Vector3 P0 = new(-1f, 0f, 2f);
    private static readonly Vector3 P1 = new(0.5f, 4f, 0f);
    private static readonly Vector3 P2 = new(3f, -1f, 1f);

    public static TheoryData<float, Vector3> CurvePoints => new()
    {
        { 0f, P0 },
        { 0.5f, 0.25f * P0 + 0.5f * P1 + 0.25f * P2 },
        { 1f, P2 },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void The_curve_is_quadratic_through_the_three_points(float t, Vector3 expected)
    {
        var p = BezierUtils.CalculateCubicBezierPoint(t, P0, P1, P2);
        Assert.Equal(expected.X, p.X, 5);
        Assert.Equal(expected.Y, p.Y, 5);
        Assert.Equal(expected.Z, p.Z, 5);
    }

    [Fact]
    public void The_list_leaves_out_the_start_and_ends_exactly_on_the_end_point()
    {
        var list = BezierUtils.GetBeizerList(P0, P1, P2, 35);
        Assert.Equal(35, list.Length);
        Assert.Equal(BezierUtils.CalculateCubicBezierPoint(1f / 35f, P0, P1, P2), list[0]);
        Assert.Equal(BezierUtils.CalculateCubicBezierPoint(17f / 35f, P0, P1, P2), list[16]);
        Assert.Equal(P2, list[^1]);
    }

    [Fact]
    public void One_segment_is_only_the_end_point_and_none_is_empty()
    {
        Assert.Equal([P2], BezierUtils.GetBeizerList(P0, P1, P2, 1));
        Assert.Empty(BezierUtils.GetBeizerList(P0, P1, P2, 0));
    }

    [Fact]
    public void A_negative_count_is_an_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BezierUtils.GetBeizerList(P0, P1, P2, -1));
    }
}
