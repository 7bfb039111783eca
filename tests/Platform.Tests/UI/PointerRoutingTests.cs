using System.Numerics;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Tests.UI;

/// <summary>Which press clicks a button, and which presses the interface keeps from the level.</summary>
public class PointerRoutingTests
{
    // 540x960 over a 270x480 reference: the button covers pixels 170..370 x 430..530.
    private static readonly Vector2 OnButton = new(270, 480);
    private static readonly Vector2 OnPlate = new(270, 800);
    private static readonly Vector2 OnNothing = new(40, 40);

    private sealed record Rig(GameHost Host, Button Button, Func<int> Clicks);

    private static Rig Build()
    {
        Button? button = null;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.CreateEntity("canvas");
            canvas.Add(new Canvas());
            canvas.Add(new CanvasScaler { ReferenceResolution = new Vector2(270, 480), MatchMode = ScreenMatchMode.Shrink });
            var b = scene.CreateEntity("button", canvas);
            b.Add(new RectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50)));
            b.Add(new Image());
            button = b.Add(new Button());
            // A plate that catches the pointer but does nothing with it.
            var plate = scene.CreateEntity("plate", canvas);
            plate.Add(new RectTransform().Place(new Vector2(0.5f, 0.85f), new Vector2(100, 50)));
            plate.Add(new Image());
        });
        int clicks = 0;
        button!.OnClick.AddListener(() => clicks++);
        host.Step();
        return new Rig(host, button, () => clicks);
    }

    public static TheoryData<string, float, float, float, float, int> Presses => new()
    {
        { "tap on it", OnButton.X, OnButton.Y, OnButton.X, OnButton.Y, 1 },
        { "press elsewhere, release on it", OnNothing.X, OnNothing.Y, OnButton.X, OnButton.Y, 0 },
        { "press on another element, release on it", OnPlate.X, OnPlate.Y, OnButton.X, OnButton.Y, 0 },
        { "press on it, release elsewhere", OnButton.X, OnButton.Y, OnNothing.X, OnNothing.Y, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Only_a_press_that_began_on_the_button_and_ends_on_it_clicks(string _, float x1, float y1, float x2, float y2, int clicks)
    {
        var rig = Build();
        rig.Host.Drag(new Vector2(x1, y1), new Vector2(x2, y2), 0.1f);
        rig.Host.RunFor(0.3f);
        Assert.Equal(clicks, rig.Clicks());
    }

    [Fact]
    public void A_press_made_while_the_button_took_no_input_does_not_click_when_released_after_it_became_ready()
    {
        var rig = Build();
        rig.Button.Interactable = false;
        rig.Host.Script.Hold(rig.Host.Engine.Time.NowPrecise, OnButton, 0.2f);
        rig.Host.Step(3);
        rig.Button.Interactable = true;
        rig.Host.RunFor(0.4f);
        Assert.Equal(0, rig.Clicks());

        rig.Host.Tap(OnButton.X, OnButton.Y);
        rig.Host.Step(3);
        Assert.Equal(1, rig.Clicks());
    }

    [Fact]
    public void A_held_button_dips_and_darkens_and_comes_back_exactly_on_release_or_when_switched_off()
    {
        var rig = Build();
        var image = rig.Button.Entity.Get<Image>()!;
        var rest = new Color(0.8f, 0.6f, 0.4f, 1f);
        image.Color = rest;
        void Hold() => rig.Host.Script.Hold(rig.Host.Engine.Time.NowPrecise, OnButton, 0.2f);

        Hold();
        rig.Host.Step(3);
        Assert.Equal(0.93f, rig.Button.Transform.LocalScale.X, 4);
        Assert.Equal(new Color(0.8f * 0.82f, 0.6f * 0.82f, 0.4f * 0.82f, 1f), image.Color);
        rig.Host.RunFor(0.4f);
        Assert.Equal(Vector3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(rest, image.Color);

        // Switched off mid-press (its window closing under the finger): it still comes back.
        Hold();
        rig.Host.Step(3);
        rig.Button.Enabled = false;
        Assert.Equal(Vector3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(rest, image.Color);

        // A button that takes no input does not answer a press at all.
        rig.Host.RunFor(0.4f);
        rig.Button.Enabled = true;
        rig.Button.Interactable = false;
        Hold();
        rig.Host.Step(3);
        Assert.Equal(Vector3.One, rig.Button.Transform.LocalScale);
        Assert.Equal(rest, image.Color);
    }

    [Fact]
    public void A_press_on_a_button_is_taken_from_its_first_frame_to_its_release_and_free_again_after()
    {
        var rig = Build();
        var input = rig.Host.Engine.Input;
        var taken = new List<(bool Held, bool Up, bool Taken)>();
        rig.Host.Script.Hold(rig.Host.Engine.Time.NowPrecise, OnButton, 0.05f);
        for (int i = 0; i < 7; i++)
        {
            rig.Host.Step();
            taken.Add((input.PointerHeld, input.PointerUp, input.PointerTakenByUi));
        }
        Assert.All(taken, f => Assert.Equal(f.Held || f.Up, f.Taken));
        Assert.Contains(taken, f => f.Up && f.Taken);
        Assert.False(taken[^1].Taken);
    }

    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(270f, 800f)]
    public void A_press_on_nothing_or_on_an_element_without_pointer_handling_is_the_levels(float x, float y)
    {
        var rig = Build();
        var input = rig.Host.Engine.Input;
        rig.Host.Tap(x, y);
        rig.Host.Step();
        Assert.True(input.PointerDown);
        Assert.False(input.PointerTakenByUi);
    }
}
