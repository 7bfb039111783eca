using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>One-shot timers of game time: not looped, owned by no object, gone with their scene.</summary>
public sealed class OneShotTimers(GameTime time)
{
    private readonly List<(double Due, Action Done)> _pending = [];
    private readonly List<(double Due, Action Done)> _added = [];
    private bool _ticking;

    public int Count => _pending.Count + _added.Count;

    public void Start(float seconds, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var entry = (time.NowPrecise + seconds, done);
        (_ticking ? _added : _pending).Add(entry);
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            // Fire in registration order; a timer started by a completion waits for the next tick.
            int write = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var t = _pending[i];
                if (time.IsDue(t.Due))
                {
                    t.Done();
                }
                else
                {
                    _pending[write++] = t;
                }
            }
            _pending.RemoveRange(write, _pending.Count - write);
        }
        finally
        {
            _ticking = false;
        }
        _pending.AddRange(_added);
        _added.Clear();
    }

    internal void Clear()
    {
        _pending.Clear();
        _added.Clear();
    }
}
