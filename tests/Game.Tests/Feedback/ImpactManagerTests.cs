using PocketTrials.Game.Feedback;
using PocketTrials.Game.Flow;
using PocketTrials.Platform;
using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Tests.Feedback;

public class ImpactManagerTests
{
    /// <summary>A host whose debug log is kept, over scenes "A" and "B" (each with a pulse manager) and "Bare" (none).</summary>
    private sealed class Rig
    {
        private readonly StringWriter _log = new();

        public Rig(bool managerInFirstScene = true)
        {
            static void WithManager(Scene scene) => scene.CreateEntity("ImpactManager").Add(new ImpactManager());
            var setup = new EngineSetup(
            [
                new SceneDefinition("A", managerInFirstScene ? WithManager : _ => { }),
                new SceneDefinition("B", WithManager),
                new SceneDefinition("Bare", _ => { }),
            ])
            {
                CaptureTrace = true,
                LogOutput = _log,
            };
            Host = new GameHost(setup);
            ClassState.Reset();
            Host.Start(0);
            Host.Step();
        }

        public GameHost Host { get; }

        public int ImpactLines => _log.ToString().Split('\n').Count(l => l.TrimEnd('\r') == "info: Impact");

        public List<string> Pulses => [.. Host.Events().Where(e => e.StartsWith("haptic ", StringComparison.Ordinal))];

        public List<float> PulseTimes(string word) =>
            [.. Host.Engine.Trace.Lines.Where(l => l.EndsWith(" haptic " + word, StringComparison.Ordinal))
                .Select(l => float.Parse(l.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture))];

        public void Load(string scene)
        {
            Host.Engine.Scenes.Load(scene);
            Host.Step();
            Assert.Equal(scene, Host.Engine.Scenes.Active.Name);
        }
    }

    public static TheoryData<string, string, bool> GatedOperations => new()
    {
        { nameof(ImpactManager.ImpactTouch), "vibrate", true },
        { nameof(ImpactManager.ImpactHit), "heavy", true },
        { nameof(ImpactManager.ImpactButton), "medium", true },
        { nameof(ImpactManager.ImpactDrag), "warning", true },
        { nameof(ImpactManager.ImpactLiquid), "failure", false },
        { nameof(ImpactManager.ImpactPaint), "light", false },
    };

    private static void Request(string operation, float gap)
    {
        switch (operation)
        {
            case nameof(ImpactManager.ImpactTouch): ImpactManager.ImpactTouch(gap); break;
            case nameof(ImpactManager.ImpactHit): ImpactManager.ImpactHit(gap); break;
            case nameof(ImpactManager.ImpactButton): ImpactManager.ImpactButton(gap); break;
            case nameof(ImpactManager.ImpactDrag): ImpactManager.ImpactDrag(gap); break;
            case nameof(ImpactManager.ImpactLiquid): ImpactManager.ImpactLiquid(gap); break;
            case nameof(ImpactManager.ImpactPaint): ImpactManager.ImpactPaint(gap); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(GatedOperations))]
    public void A_gated_request_pulses_its_kind_takes_the_gap_closes_the_gate_and_logs_only_for_four(string operation, string word, bool logs)
    {
        var rig = new Rig();

        Request(operation, 0.25f);

        Assert.Equal([$"haptic {word}"], rig.Pulses);
        Assert.True(ImpactManager.Impacting);
        Assert.Equal(0.25f, ImpactManager.ImpactGap);
        Assert.Equal(logs ? 1 : 0, rig.ImpactLines);

        // Closed: the same request again changes nothing.
        Request(operation, 0.5f);
        Assert.Single(rig.Pulses);
        Assert.Equal(0.25f, ImpactManager.ImpactGap);
        Assert.Equal(logs ? 1 : 0, rig.ImpactLines);
    }

    [Fact]
    public void Second_request_in_the_same_frame_is_dropped_without_log_or_new_gap()
    {
        var rig = new Rig();

        ImpactManager.ImpactButton(0.1f);
        ImpactManager.ImpactHit(0.5f);

        Assert.Equal(["haptic medium"], rig.Pulses);
        Assert.Equal(0.1f, ImpactManager.ImpactGap);
        Assert.Equal(1, rig.ImpactLines);
    }

    [Fact]
    public void The_gate_reopens_only_after_strictly_more_than_the_gap_of_game_time()
    {
        var rig = new Rig();
        var manager = ImpactManager.Instance;

        ImpactManager.ImpactButton(0.1f);
        rig.Host.RunFor(0.05f);
        ImpactManager.ImpactHit(0.1f);
        Assert.Equal(["haptic medium"], rig.Pulses);

        // Six frames make exactly 0.1: not more than the gap, so still closed.
        rig.Host.Step(3);
        Assert.True(ImpactManager.Impacting);
        Assert.Equal(0.1f, manager.ImpactTimer);
        rig.Host.Step();
        Assert.False(ImpactManager.Impacting);
        Assert.Equal(0f, manager.ImpactTimer);

        ImpactManager.ImpactHit(0.1f);
        Assert.Equal(["haptic medium", "haptic heavy"], rig.Pulses);
        Assert.Equal(2, rig.ImpactLines);
    }

    [Fact]
    public void The_cool_down_counts_scaled_game_time()
    {
        var rig = new Rig();
        rig.Host.Engine.Time.TimeScale = 0f;

        ImpactManager.ImpactButton(0.1f);
        rig.Host.Step(60);
        Assert.True(ImpactManager.Impacting);

        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.Step(7);
        Assert.False(ImpactManager.Impacting);
    }

    [Fact]
    public void A_request_without_a_manager_pulses_but_makes_none_and_the_gate_waits_for_one()
    {
        var rig = new Rig(managerInFirstScene: false);

        ImpactManager.ImpactButton(0.1f);
        rig.Host.RunFor(1f);

        Assert.Null(rig.Host.Engine.Scenes.FindObjectOfType<ImpactManager>());
        Assert.Equal(["haptic medium"], rig.Pulses);
        Assert.True(ImpactManager.Impacting);

        // The win makes one through Instance; it counts the gap from nothing.
        ImpactManager.Instance.ImpactConfetti(0f);
        rig.Host.Step(6);
        Assert.True(ImpactManager.Impacting);
        rig.Host.Step();
        Assert.False(ImpactManager.Impacting);
    }

    [Fact]
    public void A_gate_closed_before_a_load_stays_closed_until_the_new_scenes_manager_has_counted_the_gap()
    {
        var rig = new Rig();
        var old = ImpactManager.Instance;
        ImpactManager.ImpactButton(0.1f);
        rig.Host.Step(4);
        Assert.True(old.ImpactTimer > 0f);

        rig.Load("B");

        var fresh = ImpactManager.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(ImpactManager.Impacting);
        ImpactManager.ImpactButton(0.1f);
        Assert.Single(rig.Pulses);
        // The old scene's count is gone: the new manager needs seven updates of its own.
        rig.Host.Step(6);
        Assert.True(ImpactManager.Impacting);
        rig.Host.Step();
        Assert.False(ImpactManager.Impacting);

        // In a scene with no manager nobody reopens it.
        ImpactManager.ImpactHit(0.1f);
        rig.Load("Bare");
        rig.Host.RunFor(1f);
        Assert.True(ImpactManager.Impacting);
        Assert.Equal(["haptic medium", "haptic heavy"], rig.Pulses);
    }

    [Fact]
    public void Confetti_of_half_a_second_gives_six_success_pulses_a_tenth_apart_each_followed_by_a_log_line_and_ignores_the_gate()
    {
        var rig = new Rig();
        ImpactManager.ImpactHit(0.1f);
        float start = rig.Host.Now;

        ImpactManager.Instance.ImpactConfetti(0.5f);

        // The first pulse comes inside the call; its log line only after the wait.
        Assert.Equal(["haptic heavy", "haptic success"], rig.Pulses);
        Assert.Equal(1, rig.ImpactLines);
        Assert.True(ImpactManager.Impacting);

        // Gated requests in between follow their own gate.
        rig.Host.RunFor(0.25f);
        ImpactManager.ImpactButton(0.1f);
        rig.Host.RunFor(1.5f);

        var times = rig.PulseTimes("success");
        Assert.Equal(6, times.Count);
        for (int i = 0; i < times.Count; i++)
        {
            Assert.Equal(start + (0.1f * i), times[i], 0.002f);
        }
        Assert.Equal(1 + 6 + 1, rig.ImpactLines);
        Assert.Single(rig.Pulses, "haptic medium");
        Assert.Single(rig.Pulses, "haptic heavy");
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0.2f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-0.3f, 0)]
    public void Confetti_pulses_while_the_single_precision_counter_stays_above_zero(float impactTime, int pulses)
    {
        var rig = new Rig();

        ImpactManager.Instance.ImpactConfetti(impactTime);
        rig.Host.RunFor(0.05f);
        Assert.Equal(pulses == 0 ? 0 : 1, rig.Pulses.Count);
        Assert.Equal(0, rig.ImpactLines);

        rig.Host.RunFor(2f);
        Assert.Equal(pulses, rig.PulseTimes("success").Count);
        Assert.Equal(pulses, rig.ImpactLines);
        Assert.False(ImpactManager.Impacting);
    }

    [Fact]
    public void A_success_series_ends_with_its_manager()
    {
        var rig = new Rig();
        ImpactManager.Instance.ImpactConfetti(0.5f);
        rig.Host.RunFor(0.15f);
        Assert.Equal(2, rig.Pulses.Count);

        rig.Load("B");
        rig.Host.RunFor(1f);

        Assert.Equal(2, rig.Pulses.Count);
        Assert.Equal(1, rig.ImpactLines);
    }

    [Fact]
    public void A_new_host_starts_with_the_gate_open_and_the_default_gap()
    {
        _ = new Rig();
        ImpactManager.ImpactButton(3f);
        Assert.True(ImpactManager.Impacting);

        var rig = new Rig();

        Assert.False(ImpactManager.Impacting);
        Assert.Equal(0.1f, ImpactManager.ImpactGap);
        ImpactManager.ImpactButton(0.1f);
        Assert.Equal(["haptic medium"], rig.Pulses);
    }

    [Fact]
    public void The_pulses_reach_the_engines_haptics_record()
    {
        var rig = new Rig();
        ImpactManager.ImpactPaint(0.1f);
        ImpactManager.Instance.ImpactConfetti(0.05f);

        var kinds = rig.Host.Engine.Haptics.Emitted.Select(p => p.Kind).ToArray();
        Assert.Equal([Platform.Feedback.HapticKind.Light, Platform.Feedback.HapticKind.Success], kinds);
    }
}
