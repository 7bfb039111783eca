using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

public class UiSystemTests
{
    private static Entity Canvas(Scene scene, int order = 0, bool pointer = true)
    {
        var e = scene.CreateEntity($"canvas{order}");
        e.Add(new Canvas { SortingOrder = order, ReceivesPointer = pointer });
        e.Add(new CanvasScaler { ReferenceResolution = new Vector2(270, 480), MatchMode = ScreenMatchMode.Shrink });
        return e;
    }

    private static Entity Box(Entity parent, string name, Vector2 anchor, Vector2 size, bool button = false)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Add(new RectTransform().Place(anchor, size));
        e.Add(new Image());
        if (button)
        {
            e.Add(new Button());
        }
        return e;
    }

    [Fact]
    public void Rects_follow_anchors_pivot_scaler_and_parent_scale()
    {
        Entity? box = null;
        Entity? inner = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = Canvas(scene);
            box = Box(canvas, "box", new Vector2(0.5f, 0.5f), new Vector2(100, 50));
            inner = scene.CreateEntity("inner", box);
            inner.Add(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.5f, 1f), SizeDelta = Vector2.Zero });
        });
        host.Step();
        // 540x960 screen over a 270x480 reference: two pixels a unit.
        Assert.Equal(new RectF(170, 430, 200, 100), box!.Get<RectTransform>()!.ScreenRect);
        Assert.Equal(new RectF(170, 430, 100, 100), inner!.Get<RectTransform>()!.ScreenRect);

        box.Transform.LocalScale = new Vector3(0.5f);
        host.Step();
        Assert.Equal(new RectF(220, 455, 100, 50), box.Get<RectTransform>()!.ScreenRect);
        Assert.Equal(new RectF(220, 455, 50, 50), inner.Get<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_the_topmost_takes_it()
    {
        Entity? under = null;
        Entity? over = null;
        var host = TestScenes.Host(scene =>
        {
            var low = Canvas(scene, 0);
            var high = Canvas(scene, 5);
            under = Box(low, "under", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true);
            over = Box(high, "over", new Vector2(0.5f, 0.5f), new Vector2(50, 50), button: true);
        });
        int underClicks = 0, overClicks = 0;
        under!.Get<Button>()!.OnClick.AddListener(() => underClicks++);
        over!.Get<Button>()!.OnClick.AddListener(() => overClicks++);
        host.Step();

        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal((0, 1), (underClicks, overClicks));

        host.Tap(190, 480);
        host.Step(3);
        Assert.Equal((1, 1), (underClicks, overClicks));

        // Press on one, release off it: no click.
        host.Drag(new Vector2(190, 480), new Vector2(10, 10), 0.1f);
        host.RunFor(0.3f);
        Assert.Equal((1, 1), (underClicks, overClicks));
    }

    [Fact]
    public void A_canvas_that_receives_no_pointer_and_a_group_that_blocks_nothing_let_taps_through()
    {
        Entity? under = null;
        Entity? cover = null;
        Entity? grouped = null;
        var host = TestScenes.Host(scene =>
        {
            under = Box(Canvas(scene, 0), "under", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true);
            cover = Box(Canvas(scene, 9, pointer: false), "cover", new Vector2(0.5f, 0.5f), new Vector2(270, 480), button: true);
            grouped = Box(Canvas(scene, 4), "grouped", new Vector2(0.5f, 0.5f), new Vector2(270, 480), button: true);
            grouped.Add(new CanvasGroup { BlocksRaycasts = false });
        });
        int clicks = 0;
        under!.Get<Button>()!.OnClick.AddListener(() => clicks++);
        host.Step();
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hidden_elements_neither_draw_nor_catch_the_pointer_and_group_alpha_multiplies()
    {
        Entity? box = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = Canvas(scene);
            canvas.Add(new CanvasGroup { Alpha = 0.5f });
            box = Box(canvas, "box", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true);
            box.Get<Image>()!.Color = new Platform.Rendering.Color(1, 0, 0, 0.5f);
        });
        host.Step();
        var item = Assert.Single(host.Engine.Ui.DrawList);
        Assert.Equal(0.25f, item.Color.A, 5);
        box!.SetActive(false);
        host.Step();
        Assert.Empty(host.Engine.Ui.DrawList);
        Assert.Null(host.Engine.Ui.HitTest(new Vector2(270, 480)));
    }

    [Theory]
    [InlineData(ScreenMatchMode.Shrink, 1080, 960, 2f)]
    [InlineData(ScreenMatchMode.Expand, 1080, 960, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 540, 960, 1f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1080, 1920, 2f)]
    public void Scaler_picks_the_factor_of_its_match_mode(ScreenMatchMode mode, float w, float h, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(540, 960), MatchMode = mode, Match = 0.5f };
        Assert.Equal(expected, scaler.ScaleFor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        var image = new Image { FillAmount = 3f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}
