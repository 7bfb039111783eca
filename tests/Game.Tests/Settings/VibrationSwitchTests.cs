using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Feedback;

namespace PocketTrials.Game.Tests.Settings;

public class VibrationSwitchTests
{
    private sealed class Motor : IHapticDevice
    {
        public List<HapticKind> Felt { get; } = [];

        public bool IsAvailable => true;

        public void Play(HapticKind kind) => Felt.Add(kind);
    }

    [Fact]
    public void Vibration_off_silences_the_device_but_every_pulse_is_still_recorded_and_traced()
    {
        var host = GameFixture.Levels();
        var motor = new Motor();
        host.Engine.Haptics.Device = motor;

        GameSettings.SetVibration(false);
        ImpactManager.ImpactButton(0.1f);
        host.Step(10);

        Assert.Empty(motor.Felt);
        Assert.Contains("haptic medium", host.Events());
        Assert.Single(host.Engine.Haptics.Emitted);

        GameSettings.SetVibration(true);
        ImpactManager.ImpactButton(0.1f);
        host.Step(10);

        Assert.Equal([HapticKind.Medium], motor.Felt);
        Assert.Equal(2, host.Events().Count(e => e == "haptic medium"));
    }
}
