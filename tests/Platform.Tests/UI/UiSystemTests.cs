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
    public void The_higher_sorting_order_takes_the_tap_whatever_was_made_first_and_equal_orders_stack_as_made()
    {
        var buttons = new List<Entity>();
        var host = TestScenes.Host(scene =>
        {
            // Made high first, then low: the pause window is often built before the HUD under it.
            buttons.Add(Box(Canvas(scene, 5), "first, order 5", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true));
            buttons.Add(Box(Canvas(scene, 0), "order 0", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true));
        });
        var clicks = new int[3];
        void Listen(int i) => buttons[i].Get<Button>()!.OnClick.AddListener(() => clicks[i]++);
        Listen(0);
        Listen(1);
        host.Step();
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal([1, 0, 0], clicks);

        buttons.Add(Box(Canvas(host.Engine.Scenes.Active, 5), "later, order 5", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true));
        Listen(2);
        host.Step();
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal([1, 0, 1], clicks);

        // An order changed in play sorts again.
        buttons[0].Parent!.Get<Canvas>()!.SortingOrder = 9;
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal([2, 0, 1], clicks);
    }

    [Fact]
    public void A_group_that_takes_no_input_blocks_taps_without_clicking_and_a_switched_off_canvas_neither()
    {
        Entity? under = null;
        Entity? over = null;
        var host = TestScenes.Host(scene =>
        {
            under = Box(Canvas(scene, 0), "under", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true);
            over = Box(Canvas(scene, 5), "over", new Vector2(0.5f, 0.5f), new Vector2(100, 100), button: true);
            // A window fading out: still in front, no longer taking taps.
            over.Parent!.Add(new CanvasGroup { Interactable = false });
        });
        int underClicks = 0, overClicks = 0;
        under!.Get<Button>()!.OnClick.AddListener(() => underClicks++);
        over!.Get<Button>()!.OnClick.AddListener(() => overClicks++);
        host.Step();
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal((0, 0), (underClicks, overClicks));

        over.Parent!.SetActive(false);
        host.Step();
        Assert.DoesNotContain(host.Engine.Ui.DrawList, item => item.Graphic.Entity == over);
        host.Tap(270, 480);
        host.Step(3);
        Assert.Equal((1, 0), (underClicks, overClicks));
    }

    [Fact]
    public void A_canvas_inside_another_is_laid_out_once_as_part_of_it()
    {
        Entity? inner = null;
        var host = TestScenes.Host(scene =>
        {
            var outer = Canvas(scene, 0);
            var nested = Canvas(scene, 3);
            nested.Transform.SetParent(outer.Transform);
            inner = Box(nested, "dim", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        });
        host.Step();
        // Drawn twice, a half-clear overlay would show twice as dark.
        Assert.Single(host.Engine.Ui.DrawList, item => item.Graphic.Entity == inner);
    }

    private sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public void OnPointerEnter(PointerEvent e) => Enters++;

        public void OnPointerExit(PointerEvent e) => Exits++;
    }

    [Fact]
    public void A_pointer_passing_over_an_element_enters_it_once_and_exits_it_once()
    {
        HoverProbe? probe = null;
        var host = TestScenes.Host(scene =>
        {
            probe = Box(Canvas(scene), "card", new Vector2(0.5f, 0.5f), new Vector2(100, 100)).Add(new HoverProbe());
        });
        host.Step();
        // From the left edge across the card (pixels 170..370) to the right edge, over many frames.
        host.Drag(new Vector2(20, 480), new Vector2(520, 480), 1f);
        host.RunFor(0.5f);
        Assert.Equal((1, 0), (probe!.Enters, probe.Exits));
        host.RunFor(1f);
        Assert.Equal((1, 1), (probe.Enters, probe.Exits));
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
