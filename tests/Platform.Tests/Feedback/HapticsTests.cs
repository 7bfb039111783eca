using PocketTrials.Platform.Feedback;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Platform.Tests.Feedback;

public class HapticsTests
{
    /// <summary>Hears every pulse and says whether it has hardware, as a gamepad would.</summary>
    private sealed class FakeDevice(bool available) : IHapticDevice
    {
        public List<HapticKind> Played { get; } = [];

        public bool IsAvailable => available;

        public void Play(HapticKind kind) => Played.Add(kind);
    }

    private static (GameHost Host, Haptics Haptics) Setup()
    {
        var host = TestScenes.Empty();
        return (host, new Haptics(host.Engine.Trace.Emit, host.Engine.Time));
    }

    private static List<string> HapticLines(GameHost host)
    {
        var lines = new List<string>();
        foreach (var line in host.Engine.Trace.Lines)
        {
            if (line.Split(' ')[2] == "haptic")
            {
                lines.Add(line);
            }
        }
        return lines;
    }

    [Theory]
    [InlineData(HapticKind.Vibrate, "vibrate")]
    [InlineData(HapticKind.Heavy, "heavy")]
    [InlineData(HapticKind.Medium, "medium")]
    [InlineData(HapticKind.Light, "light")]
    [InlineData(HapticKind.Warning, "warning")]
    [InlineData(HapticKind.Failure, "failure")]
    [InlineData(HapticKind.Success, "success")]
    public void A_pulse_is_recorded_traced_with_its_word_and_played(HapticKind kind, string word)
    {
        var (host, haptics) = Setup();
        var device = new FakeDevice(available: true);
        haptics.Device = device;
        host.RunFor(0.5f);

        haptics.Pulse(kind);

        Assert.Equal([$"trace 0.500 haptic {word}"], HapticLines(host));
        var pulse = Assert.Single(haptics.Emitted);
        Assert.Equal(kind, pulse.Kind);
        Assert.Equal(host.Engine.Time.NowPrecise, pulse.Time);
        Assert.Equal([kind], device.Played);
    }

    [Fact]
    public void Vibrate_is_the_vibrate_pulse()
    {
        var (host, haptics) = Setup();
        haptics.Vibrate();
        haptics.Pulse(HapticKind.Vibrate);
        Assert.Equal([HapticKind.Vibrate, HapticKind.Vibrate], [.. haptics.Emitted.Select(p => p.Kind)]);
        Assert.Equal(2, HapticLines(host).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_hardware_the_record_and_trace_are_the_same_and_the_device_still_hears_the_pulse(bool hasDevice)
    {
        var (host, haptics) = Setup();
        // Told even while it has no gamepad, so it can look for one that was just plugged in.
        var device = new FakeDevice(available: false);
        haptics.Device = hasDevice ? device : null;

        haptics.Pulse(HapticKind.Heavy);
        haptics.Pulse(HapticKind.Success);

        Assert.Equal([HapticKind.Heavy, HapticKind.Success], [.. haptics.Emitted.Select(p => p.Kind)]);
        Assert.Equal(2, HapticLines(host).Count);
        Assert.Equal(hasDevice ? [HapticKind.Heavy, HapticKind.Success] : [], device.Played);
    }

    [Fact]
    public void An_unknown_kind_throws_and_leaves_no_trace_record_or_rumble()
    {
        var (host, haptics) = Setup();
        var device = new FakeDevice(available: true);
        haptics.Device = device;

        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Pulse((HapticKind)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => haptics.Pulse((HapticKind)(-1)));

        Assert.Empty(haptics.Emitted);
        Assert.Empty(HapticLines(host));
        Assert.Empty(device.Played);
    }

    [Fact]
    public void The_record_stays_bounded_keeps_the_newest_and_can_be_cleared()
    {
        var (_, haptics) = Setup();
        for (int i = 0; i < Haptics.RecordLimit; i++)
        {
            haptics.Pulse(HapticKind.Light);
        }
        Assert.Equal(Haptics.RecordLimit, haptics.Emitted.Count);

        haptics.Pulse(HapticKind.Heavy);

        Assert.InRange(haptics.Emitted.Count, 1, Haptics.RecordLimit);
        Assert.Equal(HapticKind.Heavy, haptics.Emitted[^1].Kind);
        haptics.ClearRecord();
        Assert.Empty(haptics.Emitted);
    }

    [Fact]
    public void Without_a_trace_or_clock_it_still_records_and_plays()
    {
        var haptics = new Haptics(trace: null);
        var device = new FakeDevice(available: true);
        haptics.Device = device;

        haptics.Pulse(HapticKind.Warning);

        var pulse = Assert.Single(haptics.Emitted);
        Assert.Equal(HapticKind.Warning, pulse.Kind);
        Assert.True(double.IsNaN(pulse.Time));
        Assert.Equal([HapticKind.Warning], device.Played);
    }
}
