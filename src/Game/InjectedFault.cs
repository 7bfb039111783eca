using PocketTrials.Platform;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game;

/// <summary>
/// For tests only: POCKET_TRIALS_TEST_FAULT=crash throws an exception on the main thread half a
/// second into the run, =crash-thread throws one on a thread of its own, so a test can see the
/// crash report a player would get. Unset (always, for a player), it does nothing.
/// </summary>
internal static class InjectedFault
{
    public const string Variable = "POCKET_TRIALS_TEST_FAULT";

    private const float After = 0.5f;

    public static void Arm(Engine engine, string? fault)
    {
        if (fault is not ("crash" or "crash-thread"))
        {
            return;
        }
        void OnFirstScene(Scene scene)
        {
            engine.Scenes.Loaded -= OnFirstScene;
            scene.Timers.Start(After, fault == "crash" ? ThrowHere : ThrowOnAThread);
        }
        engine.Scenes.Loaded += OnFirstScene;
    }

    private static void ThrowHere() => throw new InvalidOperationException($"an injected fault ({Variable}=crash)");

    private static void ThrowOnAThread()
    {
        var thread = new Thread(() => throw new InvalidOperationException($"an injected fault ({Variable}=crash-thread)"))
        {
            IsBackground = true,
            Name = "injected fault",
        };
        thread.Start();
    }
}
