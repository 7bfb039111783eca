using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>Calls a behaviour asks for on itself after a delay; dropped if it is destroyed first.</summary>
public sealed class DelayedCalls(GameTime time)
{
    private readonly List<(Behaviour Owner, double Due, Action Call)> _pending = [];
    private readonly List<(Behaviour Owner, double Due, Action Call)> _added = [];
    private bool _ticking;

    public int Count => _pending.Count + _added.Count;

    internal void Add(Behaviour owner, Action call, float seconds)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_ticking ? _added : _pending).Add((owner, time.NowPrecise + seconds, call));
    }

    internal void Cancel(Behaviour owner)
    {
        _pending.RemoveAll(c => c.Owner == owner);
        _added.RemoveAll(c => c.Owner == owner);
    }

    internal void Tick()
    {
        _ticking = true;
        try
        {
            int write = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                if (!c.Owner.IsAlive)
                {
                    continue;
                }
                if (time.IsDue(c.Due))
                {
                    c.Call();
                }
                else
                {
                    _pending[write++] = c;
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
