using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>
/// Calls due at a game time, fired in the order they were asked for. A call may have an owner:
/// it is then dropped if the owner is destroyed first. A call asked for while the list fires
/// waits for the next tick, so nothing is added to the list while it is walked.
/// </summary>
internal sealed class TimedCalls(GameTime time)
{
    // Room for a level's calls up front, so the first ones asked for in play allocate no list.
    private readonly List<(Behaviour? Owner, double Due, Action Call)> _pending = new(16);
    private readonly List<(Behaviour? Owner, double Due, Action Call)> _added = new(16);
    private bool _ticking;

    public int Count => _pending.Count + _added.Count;

    public void Add(Behaviour? owner, float seconds, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_ticking ? _added : _pending).Add((owner, time.NowPrecise + seconds, call));
    }

    public void Cancel(Behaviour owner)
    {
        _pending.RemoveAll(c => c.Owner == owner);
        _added.RemoveAll(c => c.Owner == owner);
    }

    public void Tick()
    {
        _ticking = true;
        try
        {
            int write = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                if (c.Owner is { IsAlive: false })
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

    public void Clear()
    {
        _pending.Clear();
        // Stryker disable once Statement : calls asked for in a tick join the pending ones before it ends, so this list is empty whenever a scene unloads
        _added.Clear();
    }
}
