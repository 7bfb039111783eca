using System.Numerics;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Input;

/// <summary>
/// Pointer actions at given game times, played one after another: taps (press, release on the
/// next frame), drags (press, straight move, release), holds. Command-line scripts, tests and
/// bots all play through it, so they reach the game the way a player does. Positions are screen
/// pixels, origin bottom-left. Times are the run's unscaled time, which is game time until the
/// game is first paused; so a script can still press the buttons of a pause panel.
/// Key presses (down one frame, up the next) play beside the pointer actions.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<PointerAction> _queue = [];
    private readonly List<(double At, Key Key)> _keys = [];
    private readonly List<Key> _keysDown = [];
    private PointerAction? _current;
    private double _pressedAt;
    private bool _releaseNext;

    /// <summary>A device underneath (the mouse in the window); the script overrides it while an action plays.</summary>
    public IInputSource? Underlying { get; set; }

    private Vector2 _steerPosition;
    private bool _steerHeld;
    private bool _steering;

    public bool IsIdle => _current is null && _queue.Count == 0 && _keys.Count == 0 && !_steering;

    /// <summary>
    /// Takes the pointer by hand from this frame on (a bot's closed-loop aim): each frame reports
    /// this position and press state until <see cref="StopSteering"/>. Queued actions wait meanwhile.
    /// </summary>
    public void Steer(Vector2 position, bool held)
    {
        _steerPosition = position;
        _steerHeld = held;
        _steering = true;
    }

    public void StopSteering() => _steering = false;

    public int Pending => _queue.Count + (_current is null ? 0 : 1);

    public void Tap(double at, Vector2 position) => Enqueue(new PointerAction(at, position, position, 0f, IsTap: true));

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="seconds"/>, release there.</summary>
    public void Drag(double at, Vector2 from, Vector2 to, float seconds) =>
        Enqueue(new PointerAction(at, from, to, Math.Max(0f, seconds), IsTap: false));

    /// <summary>Press and keep the pointer still for <paramref name="seconds"/>, then release.</summary>
    public void Hold(double at, Vector2 position, float seconds) => Drag(at, position, position, seconds);

    /// <summary>Presses <paramref name="key"/> on the first frame at or after <paramref name="at"/> and lets it go on the next.</summary>
    public void PressKey(double at, Key key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].At > at)
        {
            i--;
        }
        _keys.Insert(i, (at, key));
    }

    public void Clear()
    {
        _queue.Clear();
        _keys.Clear();
        _keysDown.Clear();
        _current = null;
        _releaseNext = false;
        _steering = false;
    }

    public void Fill(InputState input, GameTime time)
    {
        Underlying?.Fill(input, time);
        PlayKeys(input, time);
        if (_steering && _current is null)
        {
            input.SetPointer(_steerPosition, _steerHeld);
            return;
        }
        if (_current is null)
        {
            if (_queue.Count == 0 || !time.IsDueUnscaled(_queue[0].At))
            {
                return;
            }
            var next = _queue[0];
            _current = next;
            _queue.RemoveAt(0);
            _pressedAt = time.UnscaledNow;
            _releaseNext = false;
            input.SetPointer(next.From, held: true);
            _releaseNext = next.IsTap || next.Seconds <= 0f;
            return;
        }
        var a = _current.Value;
        if (_releaseNext)
        {
            input.SetPointer(a.To, held: false);
            _current = null;
            return;
        }
        float t = (float)((time.UnscaledNow - _pressedAt) / a.Seconds);
        if (t >= 1f)
        {
            // Rest at the end point for one frame, then let go there.
            input.SetPointer(a.To, held: true);
            _releaseNext = true;
            return;
        }
        input.SetPointer(Vector2.Lerp(a.From, a.To, t), held: true);
    }

    private void PlayKeys(InputState input, GameTime time)
    {
        for (int i = 0; i < _keysDown.Count; i++)
        {
            input.SetKey(_keysDown[i], held: false);
        }
        _keysDown.Clear();
        while (_keys.Count > 0 && time.IsDueUnscaled(_keys[0].At))
        {
            var key = _keys[0].Key;
            _keys.RemoveAt(0);
            input.SetKey(key, held: true);
            _keysDown.Add(key);
        }
    }

    private void Enqueue(PointerAction action)
    {
        // Keep time order; equal times keep the order they were given.
        int i = _queue.Count;
        while (i > 0 && _queue[i - 1].At > action.At)
        {
            i--;
        }
        _queue.Insert(i, action);
    }

    // A struct: bots queue a tap or drag every few frames, and a class would be garbage each time.
    private readonly record struct PointerAction(double At, Vector2 From, Vector2 To, float Seconds, bool IsTap);
}
