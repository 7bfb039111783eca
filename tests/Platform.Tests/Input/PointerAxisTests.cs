using System.Numerics;
using PocketTrials.Platform.Input;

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
}
