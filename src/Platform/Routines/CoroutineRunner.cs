using System.Collections;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>
/// The routines of one scene. A routine stops when its owner is destroyed or its entity goes
/// inactive; disabling only the behaviour leaves it running.
/// </summary>
public sealed class CoroutineRunner(GameTime time)
{
    // Room for a level's routines up front, so the first ones started in play allocate no list.
    private readonly List<Coroutine> _running = new(16);
    private readonly List<Coroutine> _started = new(16);
    private bool _ticking;

    public int Count => _running.Count + _started.Count;

    /// <summary>Routines started since the scene loaded.</summary>
    public long StartedCount { get; private set; }

    public Coroutine Start(Behaviour owner, IEnumerator body)
    {
        StartedCount++;
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Coroutine(owner, body);
        // The first step runs inside the request, up to its first wait.
        Step(routine);
        if (!routine.IsDone)
        {
            (_ticking ? _started : _running).Add(routine);
        }
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
        foreach (var r in _started)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes the routines that are due this frame (not those waiting for the end of it).</summary>
    internal void Tick() => Resume(endOfFrame: false);

    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    internal void Clear()
    {
        _running.Clear();
        // Stryker disable once Statement : routines started in a tick join the running ones before it ends, so this list is empty whenever a scene unloads
        _started.Clear();
    }

    private void Resume(bool endOfFrame)
    {
        _ticking = true;
        try
        {
            for (int i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (r.IsDone || !OwnerAlive(r))
                {
                    r.IsDone = true;
                    continue;
                }
                if (r.AtEndOfFrame != endOfFrame)
                {
                    continue;
                }
                if (r.WaitingFor is { IsDone: false })
                {
                    continue;
                }
                if (!endOfFrame && (r.SteppedFrame == time.FrameCount || !time.IsDue(r.ResumeAt)))
                {
                    continue;
                }
                Step(r);
            }
        }
        finally
        {
            _ticking = false;
        }
        _running.RemoveAll(static r => r.IsDone);
        _running.AddRange(_started);
        _started.Clear();
    }

    private static bool OwnerAlive(Coroutine r) => r.Owner.IsAlive && r.Owner.Entity.ActiveInHierarchy;

    private void Step(Coroutine r)
    {
        r.AtEndOfFrame = false;
        r.WaitingFor = null;
        r.ResumeAt = 0;
        r.SteppedFrame = time.FrameCount;
        if (!r.Body.MoveNext())
        {
            r.IsDone = true;
            return;
        }
        switch (r.Body.Current)
        {
            case null:
                // Next frame: due at once on the next tick.
                break;
            case WaitForSeconds w:
                r.ResumeAt = time.NowPrecise + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.AtEndOfFrame = true;
                break;
            case Coroutine other:
                r.WaitingFor = other;
                break;
            case IEnumerator nested:
                r.WaitingFor = Start(r.Owner, nested);
                break;
            default:
                throw new InvalidOperationException($"a routine of {r.Owner.GetType().Name} yielded {r.Body.Current.GetType().Name}, which is not a wait");
        }
    }
}
