using PocketTrials.Platform.Feedback;
using PocketTrials.Platform.Raylib.Input;

namespace PocketTrials.Game.Tests.Feedback;

public class GamepadRumbleTests
{
    [Fact]
    public void Rumble_never_throws_with_or_without_a_gamepad_and_is_silent_once_disposed()
    {
        // Whatever this machine has (usually no gamepad, maybe no SDL3): every call is safe.
        var rumble = new GamepadRumble();
        if (rumble.FailureReason is not null)
        {
            Assert.False(rumble.IsAvailable);
        }
        foreach (var kind in Enum.GetValues<HapticKind>())
        {
            rumble.Play(kind);
            rumble.Update();
        }
        rumble.Play((HapticKind)99);

        rumble.Dispose();
        rumble.Dispose();

        Assert.False(rumble.IsAvailable);
        Assert.Null(rumble.GamepadName);
        rumble.Play(HapticKind.Heavy);
        rumble.Update();
        Assert.False(rumble.IsAvailable);
    }
}
