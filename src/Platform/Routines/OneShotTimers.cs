using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Routines;

/// <summary>One-shot timers of game time: not looped, owned by no object, gone with their scene.</summary>
public sealed class OneShotTimers(GameTime time)
{
    private readonly TimedCalls _calls = new(time);

    public int Count => _calls.Count;

    public void Start(float seconds, Action done) => _calls.Add(null, seconds, done);

    internal void Tick() => _calls.Tick();

    internal void Clear() => _calls.Clear();
}
