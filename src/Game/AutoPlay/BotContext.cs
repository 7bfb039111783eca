using System.Numerics;
using PocketTrials.Game.Cli;
using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.AutoPlay;

/// <summary>What a bot may do: look at the game, and press where a player would.</summary>
public sealed class BotContext(Autopilot pilot)
{
    public Engine Engine => pilot.Engine;

    public AutoplayMode Mode => pilot.Mode;

    public bool AnswersA => Mode is AutoplayMode.A or AutoplayMode.AIdle;

    public bool GoesIdle => Mode is AutoplayMode.AIdle or AutoplayMode.BIdle;

    /// <summary>Taps a point given as fractions of the screen, origin top-left.</summary>
    public void TapScreen(float x, float y) =>
        pilot.Script.Tap(Engine.Time.NowPrecise, Engine.Screen.FromTopLeftFraction(x, y));

    /// <summary>Taps the middle of a UI element as last laid out.</summary>
    public void Tap(Entity element)
    {
        var r = element.Require<RectTransform>().ScreenRect;
        pilot.Script.Tap(Engine.Time.NowPrecise, r.Center);
    }

    /// <summary>Holds the pointer by hand at a screen pixel (closed-loop aim), pressed or not.</summary>
    public void Steer(Vector2 position, bool held) => pilot.Script.Steer(position, held);

    public void StopSteering() => pilot.Script.StopSteering();

    public void Drag(Vector2 from, Vector2 to, float seconds) =>
        pilot.Script.Drag(Engine.Time.NowPrecise, from, to, seconds);
}
