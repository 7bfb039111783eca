using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Platform.Tests.Input;

public sealed class PointerAxisTests
{
    [Theory]
    // frame width, frame time, "Mouse X" for a 10 px move
    [InlineData(540, 1f / 60f, 2f)]
    [InlineData(1080, 1f / 60f, 1f)]
    [InlineData(338, 1f / 60f, 3.195f)]
    // a frame twice as long gives half the axis, so axis x frame time stays the same
    [InlineData(540, 1f / 30f, 1f)]
    // a paused or broken frame time leaves the width's scale alone
    [InlineData(540, 0f, 2f)]
    [InlineData(540, float.NaN, 2f)]
    public void The_axes_follow_the_frame_width_and_the_frame_time(int frameWidth, float frameTime, float expected)
    {
        var input = new InputState();
        input.SetPointer(new Vector2(100f, 100f), held: true);
        input.BeginFrame();
        input.ScaleAxes(frameWidth, frameTime);
        input.SetPointer(new Vector2(110f, 90f), held: true);

        Assert.Equal(expected, input.GetAxis("Mouse X"), 3);
        Assert.Equal(-expected, input.GetAxis("Mouse Y"), 3);
    }

    private sealed class AxisSum : Behaviour
    {
        public float X { get; private set; }

        protected override void Update() => X += Engine.Input.GetAxis("Mouse X");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void A_drag_across_the_same_share_of_the_screen_turns_as_far_on_any_screen(int width, int height)
    {
        AxisSum? sum = null;
        var setup = new EngineSetup([new SceneDefinition("S", scene => sum = scene.CreateEntity("aim").Add(new AxisSum()))])
        {
            LogOutput = TextWriter.Null,
            ScreenWidth = width,
            ScreenHeight = height,
        };
        var host = new GameHost(setup).Start(0);
        host.Drag(new Vector2(width * 0.25f, height * 0.5f), new Vector2(width * 0.75f, height * 0.5f), 0.5f);
        host.RunFor(1f);

        // Half the width at the reference 540 pixels is 270 pixels, two axis units a ten.
        Assert.Equal(54f, sum!.X, 0);
    }
}
