using System.Numerics;
using PocketTrials.Game.Cli;
using PocketTrials.Platform;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.AutoPlay;

/// <summary>
/// What a bot may do: look at the game, and press where a player would. For the human-like bot
/// every tap and drag goes through a person's hand: later, off target, no faster than a thumb.
/// Actions are timed on the script's clock (the run's unscaled time), which a pause does not stop.
/// </summary>
public sealed class BotContext
{
    private readonly Autopilot _pilot;

    public BotContext(Autopilot pilot)
    {
        _pilot = pilot;
        // A person picks either answer; the bot's pick is one toss a level visit.
        AnswersA = pilot.Hand is { } hand ? hand.Toss() : Mode is AutoplayMode.A or AutoplayMode.AIdle;
    }

    public Engine Engine => _pilot.Engine;

    public AutoplayMode Mode => _pilot.Mode;

    /// <summary>A person's limits, for the human-like bot; null for the exact bots.</summary>
    public HumanHand? Hand => _pilot.Hand;

    public bool AnswersA { get; }

    public bool GoesIdle => Mode is AutoplayMode.AIdle or AutoplayMode.BIdle;

    /// <summary>Taps a point given as fractions of the screen, origin top-left.</summary>
    public void TapScreen(float x, float y) => TapAt(Engine.Screen.FromTopLeftFraction(x, y));

    /// <summary>Taps the middle of a UI element as last laid out.</summary>
    public void Tap(Entity element) => TapAt(element.Require<RectTransform>().ScreenRect.Center);

    /// <summary>Holds the pointer by hand at a screen pixel (closed-loop aim), pressed or not.</summary>
    public void Steer(Vector2 position, bool held) => _pilot.Script.Steer(position, held);

    public void StopSteering() => _pilot.Script.StopSteering();

    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        if (Hand is { } hand)
        {
            var screen = Engine.Screen;
            from = hand.Miss(from, screen);
            to = hand.Miss(to, screen);
            seconds = HumanHand.DragSeconds(from, to, seconds, screen);
            _pilot.Script.Drag(Engine.Time.UnscaledNow + hand.Reaction(), from, to, seconds);
            return;
        }
        _pilot.Script.Drag(Engine.Time.UnscaledNow, from, to, seconds);
    }

    private void TapAt(Vector2 point)
    {
        if (Hand is { } hand)
        {
            _pilot.Script.Tap(Engine.Time.UnscaledNow + hand.Reaction(), hand.Miss(point, Engine.Screen));
            return;
        }
        _pilot.Script.Tap(Engine.Time.UnscaledNow, point);
    }
}
