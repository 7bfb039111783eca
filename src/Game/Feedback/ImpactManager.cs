using System.Collections;
using PocketTrials.Game.Flow;
using PocketTrials.Platform;
using PocketTrials.Platform.Feedback;
using PocketTrials.Platform.Routines;

namespace PocketTrials.Game.Feedback;

/// <summary>
/// Turns game moments into haptic pulses. Single pulses pass one class-level gate with a short
/// cool-down so pulses asked for in quick succession do not pile up; only a live instance counts
/// the cool-down down, so the gate may stay closed across a scene load. The win's success series
/// bypasses the gate and belongs to the instance that started it.
/// </summary>
public sealed class ImpactManager : SingletonBehaviour<ImpactManager>
{
    // Waits hold no state, so one of each serves every routine: none is built per wait.
    private static readonly WaitForSeconds Wait0_1s = new(0.1f);

    private const float DefaultGap = 0.1f;

    /// <summary>The gate is closed: a cool-down is running. Survives scene loads.</summary>
    public static bool Impacting;

    /// <summary>Length of the running cool-down; every accepted gated pulse sets it to its caller's gap.</summary>
    public static float ImpactGap = DefaultGap;

    /// <summary>Game time this instance has counted since the gate closed.</summary>
    public float ImpactTimer;

    static ImpactManager() => ClassState.OnReset(static () =>
    {
        Impacting = false;
        ImpactGap = DefaultGap;
    });

    public static void ImpactTouch(float gap)
    {
        if (Open(gap) is { } engine)
        {
            engine.Haptics.Vibrate();
            Close(engine, log: true);
        }
    }

    public static void ImpactHit(float gap) => Gated(gap, HapticKind.Heavy, log: true);

    public static void ImpactButton(float gap) => Gated(gap, HapticKind.Medium, log: true);

    public static void ImpactDrag(float gap) => Gated(gap, HapticKind.Warning, log: true);

    public static void ImpactLiquid(float gap) => Gated(gap, HapticKind.Failure, log: false);

    public static void ImpactPaint(float gap) => Gated(gap, HapticKind.Light, log: false);

    /// <summary>Starts the win's success series on this instance and returns at once.</summary>
    public void ImpactConfetti(float ImpactTime) => StartCoroutine(ImpactByTimeIenumtor(ImpactTime));

    /// <summary>A success pulse every 0.1 s while the single-precision counter stays above 0.</summary>
    public IEnumerator ImpactByTimeIenumtor(float ImpactTime)
    {
        while (ImpactTime > 0f)
        {
            ImpactTime -= 0.1f;
            Engine.Haptics.Pulse(HapticKind.Success);
            yield return Wait0_1s;
            Engine.Log.Info("Impact");
        }
    }

    protected override void Update()
    {
        if (!Impacting)
        {
            return;
        }
        ImpactTimer += Engine.Time.DeltaTime;
        if (ImpactTimer > ImpactGap)
        {
            ImpactTimer = 0f;
            Impacting = false;
        }
    }

    private static void Gated(float gap, HapticKind kind, bool log)
    {
        if (Open(gap) is { } engine)
        {
            engine.Haptics.Pulse(kind);
            Close(engine, log);
        }
    }

    /// <summary>The engine to pulse on, with the gap taken; null while the gate is closed.</summary>
    private static Engine? Open(float gap)
    {
        if (Impacting)
        {
            return null;
        }
        ImpactGap = gap;
        return Engine.Current;
    }

    private static void Close(Engine engine, bool log)
    {
        Impacting = true;
        if (log)
        {
            engine.Log.Info("Impact");
        }
    }
}
