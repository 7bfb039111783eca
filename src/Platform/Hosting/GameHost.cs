using System.Numerics;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Input;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Hosting;

/// <summary>
/// Runs the engine without a window, one fixed frame of 1/60 s at a time, with scripted input.
/// Tests and bots step it; the same seed and inputs give the same trace.
/// </summary>
public sealed class GameHost
{
    public const float FixedFrameTime = 1f / 60f;

    public GameHost(EngineSetup setup)
    {
        Engine = new Engine(setup);
        Script = new ScriptedInput();
        Engine.InputSource = Script;
    }

    public Engine Engine { get; }

    public ScriptedInput Script { get; }

    public float Now => Engine.Time.Now;

    public long Frames => Engine.Time.FrameCount;

    public GameHost Start(int buildIndex = 0)
    {
        Engine.Start(buildIndex);
        return this;
    }

    /// <summary>Whether game time is paused from the next frame on (a level's pause panel); routines, timers, tweens, physics and particles wait.</summary>
    public bool IsPaused => Engine.Time.PauseRequested;

    public void Pause() => Engine.Time.Pause();

    public void Resume() => Engine.Time.Resume();

    public void Step()
    {
        Engine.BeginFrame(FixedFrameTime);
        Engine.EndFrame();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until at least <paramref name="seconds"/> more of run time have passed (game time, unless paused).</summary>
    public void RunFor(float seconds)
    {
        double end = Engine.Time.UnscaledNow + seconds - 1e-6;
        while (Engine.Time.UnscaledNow < end)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = Engine.Time.UnscaledNow + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.UnscaledNow >= end)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    /// <summary>Presses at a screen pixel (origin bottom-left) on the next frame and releases on the one after.</summary>
    public void Tap(float x, float y) => Script.Tap(Engine.Time.UnscaledNow, new Vector2(x, y));

    /// <summary>Presses a key on the next frame and lets it go on the one after.</summary>
    public void PressKey(Key key) => Script.PressKey(Engine.Time.UnscaledNow, key);

    /// <summary>Taps the centre of a UI element as last laid out.</summary>
    public void Tap(Entity uiElement)
    {
        var rect = uiElement.Require<RectTransform>().ScreenRect;
        Tap(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    public void Drag(Vector2 from, Vector2 to, float seconds) => Script.Drag(Engine.Time.UnscaledNow, from, to, seconds);
}
