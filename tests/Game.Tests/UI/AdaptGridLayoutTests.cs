using System.Numerics;
using PocketTrials.Game.UI;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Tests.UI;

public class AdaptGridLayoutTests
{
    private static readonly Vector2 StartSpacing = new(7f, 9f);
    private static readonly Vector2 StartCell = new(11f, 13f);

    [Theory]
    [InlineData(2, 200f, 0f, 380f, 380f)]
    [InlineData(3, 80f, 0f, 300f, 300f)]
    [InlineData(1, 7f, 9f, 11f, 13f)]
    [InlineData(4, 7f, 9f, 11f, 13f)]
    [InlineData(0, 7f, 9f, 11f, 13f)]
    public void Two_and_three_items_have_their_own_arrangement_and_other_counts_keep_the_grid(int count, float sx, float sy, float cw, float ch)
    {
        GridLayout grid = null!;
        AdaptGridLayout adapt = null!;
        var host = GameFixture.Scene(scene =>
        {
            var e = scene.CreateEntity("Grid");
            e.Add(new RectTransform());
            grid = e.Add(new GridLayout { Spacing = StartSpacing, CellSize = StartCell });
            adapt = e.Add(new AdaptGridLayout());
        });
        host.Step();

        adapt.AdaptChangeLayout(count);

        Assert.Same(grid, adapt.gridLayoutGroup);
        Assert.Equal(new Vector2(sx, sy), grid.Spacing);
        Assert.Equal(new Vector2(cw, ch), grid.CellSize);
    }
}
