using PocketTrials.Platform.Core;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>Calls a behaviour asks for on itself after a delay; dropped if it is destroyed first.</summary>
public sealed class DelayedCalls(GameTime time)
{
    private readonly TimedCalls _calls = new(time);

    public int Count => _calls.Count;

    internal void Add(Behaviour owner, Action call, float seconds) => _calls.Add(owner, seconds, call);

    internal void Cancel(Behaviour owner) => _calls.Cancel(owner);

    internal void Tick() => _calls.Tick();

    internal void Clear() => _calls.Clear();
}
