using System.Collections;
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

    /// <summary>
    /// Presses at the first point and draws through the others in turn, released at the last, in
    /// <paramref name="seconds"/> (for a person: each point where the hand puts it, at a thumb's
    /// pace at most, a reaction after being asked). The way is laid out now and drawn when the
    /// bot's routine runs the result, so nothing is made while it draws.
    /// </summary>
    public IEnumerator Trace(IReadOnlyList<Vector2> points, float seconds)
    {
        var screen = Engine.Screen;
        var way = new Vector2[points.Count];
        float length = 0f;
        for (int i = 0; i < way.Length; i++)
        {
            way[i] = Hand is { } hand ? hand.Miss(points[i], screen) : points[i];
            length += i > 0 ? Vector2.Distance(way[i - 1], way[i]) : 0f;
        }
        float wait = 0f;
        if (Hand is { } person)
        {
            seconds = Math.Max(seconds, length / (HumanHand.DragHeightsPerSecond * screen.Height));
            wait = person.Reaction();
        }
        return Draw(way, length / Math.Max(seconds, 1e-3f), wait);
    }

    private IEnumerator Draw(Vector2[] way, float pace, float wait)
    {
        double start = Engine.Time.UnscaledNow + wait;
        while (Engine.Time.UnscaledNow < start)
        {
            yield return null;
        }
        var at = way[0];
        Steer(at, held: false);
        yield return null;
        Steer(at, held: true);
        yield return null;
        int next = 1;
        while (next < way.Length)
        {
            float step = pace * Engine.Time.UnscaledDeltaTime;
            while (step > 0f && next < way.Length)
            {
                float left = Vector2.Distance(at, way[next]);
                if (left <= step)
                {
                    at = way[next++];
                    step -= left;
                }
                else
                {
                    at += (way[next] - at) * (step / left);
                    step = 0f;
                }
            }
            Steer(at, held: true);
            yield return null;
        }
        Steer(at, held: false);
        yield return null;
        StopSteering();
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
