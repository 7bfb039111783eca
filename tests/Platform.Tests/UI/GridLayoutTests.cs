using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

/// <summary>Grids of pictures as the connect level lays them out, checked on the screen rects the UI system computes.</summary>
public class GridLayoutTests
{
    private sealed class Fixture
    {
        public GridLayout Grid = null!;
        public List<Entity> Cells = [];
        public GameHost Host = null!;

        public RectF Rect(int cell) => Cells[cell].Get<RectTransform>()!.ScreenRect;
    }

    /// <summary>A 200x100 grid in the middle of a 540x960 canvas (one pixel a unit): its rect is (170, 430)..(370, 530).</summary>
    private static Fixture Build(int cells, Action<GridLayout>? setUp = null)
    {
        var f = new Fixture();
        f.Host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateEntity("canvas");
            canvas.Add(new Canvas());
            var grid = scene.CreateEntity("grid", canvas);
            grid.Add(new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100)));
            f.Grid = grid.Add(new GridLayout { CellSize = new Vector2(40, 20), Spacing = new Vector2(10, 5), ConstraintCount = 3 });
            setUp?.Invoke(f.Grid);
            for (int i = 0; i < cells; i++)
            {
                var cell = scene.CreateEntity($"cell{i}", grid);
                cell.Add(new RectTransform());
                cell.Add(new Image());
                f.Cells.Add(cell);
            }
        });
        f.Host.Step();
        return f;
    }

    public static TheoryData<float, float, float, float, float, float, RectF, RectF> Placements => new()
    {
        // Centred: a 140x45 block around (270, 480).
        { 0.5f, 0.5f, 0f, 0f, 0f, 0f, new RectF(200, 482.5f, 40, 20), new RectF(250, 457.5f, 40, 20) },
        // Upper-left inside the padding: left 10, top 4.
        { 0f, 1f, 10f, 30f, 4f, 0f, new RectF(180, 506, 40, 20), new RectF(230, 481, 40, 20) },
        // Lower-right inside the padding: right 30, bottom 6.
        { 1f, 0f, 10f, 30f, 4f, 6f, new RectF(200, 461, 40, 20), new RectF(250, 436, 40, 20) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cells_fill_rows_from_the_upper_left_and_the_block_sits_at_the_alignment_inside_the_padding(
        float ax, float ay, float left, float right, float top, float bottom, RectF first, RectF fifth)
    {
        var f = Build(5, g =>
        {
            g.ChildAlignment = new Vector2(ax, ay);
            g.Padding = (left, right, top, bottom);
        });
        Assert.Equal(first, f.Rect(0));
        Assert.Equal(fifth, f.Rect(4));
        // Along the first row, then the second row starts under the first cell.
        Assert.Equal(first with { X = first.X + 100 }, f.Rect(2));
        Assert.Equal(first with { Y = first.Y - 25 }, f.Rect(3));
    }

    [Fact]
    public void Fewer_children_than_columns_make_a_narrower_block_that_stays_centred()
    {
        var f = Build(2);
        // Two cells and one gap: 90 wide around x = 270.
        Assert.Equal(new RectF(225, 470, 40, 20), f.Rect(0));
        Assert.Equal(new RectF(275, 470, 40, 20), f.Rect(1));
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_switching_one_back_on_lays_out_again()
    {
        var f = Build(4);
        var third = f.Rect(2);
        f.Cells[1].SetActive(false);
        f.Host.Step();
        // Three cells left: one row, 20 high around y = 480.
        Assert.Equal(new RectF(200, 470, 40, 20), f.Rect(0));
        Assert.Equal(new RectF(250, 470, 40, 20), f.Rect(2));
        Assert.Equal(new RectF(300, 470, 40, 20), f.Rect(3));
        f.Cells[1].SetActive(true);
        f.Host.Step();
        Assert.Equal(third, f.Rect(2));
    }

    [Fact]
    public void It_leaves_children_alone_until_a_setting_or_the_children_change()
    {
        var f = Build(3);
        var moved = f.Cells[0].Get<RectTransform>()!;
        moved.AnchoredPosition += new Vector2(0, 300);
        f.Host.Step(3);
        Assert.Equal(new RectF(200, 770, 40, 20), f.Rect(0));

        f.Grid.Spacing = new Vector2(20, 5);
        f.Host.Step();
        Assert.Equal(new RectF(190, 470, 40, 20), f.Rect(0));
        Assert.Equal(new RectF(250, 470, 40, 20), f.Rect(1));

        // A new child and a reordering each lay out again.
        var extra = f.Host.Engine.Scenes.Active.CreateEntity("extra", f.Grid.Entity);
        extra.Add(new RectTransform());
        f.Host.Step();
        // Four cells: two rows, the new one first in the second.
        Assert.Equal(new RectF(190, 457.5f, 40, 20), extra.Get<RectTransform>()!.ScreenRect);
        Assert.Equal(new RectF(190, 482.5f, 40, 20), f.Rect(0));
        extra.Transform.SetAsFirstSibling();
        f.Host.Step();
        Assert.Equal(new RectF(190, 482.5f, 40, 20), extra.Get<RectTransform>()!.ScreenRect);
        Assert.Equal(new RectF(250, 482.5f, 40, 20), f.Rect(0));
        Assert.Equal(new RectF(190, 457.5f, 40, 20), f.Rect(2));
    }

    [Fact]
    public void A_grid_needs_at_least_one_column()
    {
        var grid = new GridLayout();
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ConstraintCount = 0);
    }
}
