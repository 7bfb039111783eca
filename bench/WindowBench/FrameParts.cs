using System.Diagnostics;
using System.Runtime;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.WindowBench;

/// <summary>Splits a tour frame into its parts: the scene load timed between the load's two events, the rest from the runtime's counters.</summary>
internal sealed class FrameParts
{
    private long _loadStart;
    private double _loadMs;
    private TimeSpan _jit;
    private TimeSpan _gcPause;
    private int _collections;

    public FrameParts(SceneManager scenes)
    {
        scenes.Loading += _ => _loadStart = Stopwatch.GetTimestamp();
        scenes.Loaded += _ => _loadMs += Stopwatch.GetElapsedTime(_loadStart).TotalMilliseconds;
    }

    public void Begin()
    {
        _loadMs = 0;
        _jit = JitInfo.GetCompilationTime(currentThread: true);
        _gcPause = GC.GetTotalPauseDuration();
        _collections = GC.CollectionCount(0);
    }

    public TourFrame End(int buildIndex, double ms, double renderMs) => new(
        buildIndex,
        ms,
        renderMs,
        _loadMs,
        (JitInfo.GetCompilationTime(currentThread: true) - _jit).TotalMilliseconds,
        (GC.GetTotalPauseDuration() - _gcPause).TotalMilliseconds,
        GC.CollectionCount(0) - _collections);
}
