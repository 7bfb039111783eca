using System.Numerics;
using PocketTrials.Platform.Time;

namespace PocketTrials.Platform.Tweens;

/// <summary>The tweens of one scene, advanced once per frame by scaled game time.</summary>
public sealed class TweenRunner(GameTime time)
{
    private readonly List<Tween> _active = new(16);
    private readonly List<Tween> _added = new(16);
    private bool _ticking;

    public int Count => _active.Count + _added.Count;

    /// <summary>Tweens started since the scene loaded.</summary>
    public long StartedCount { get; private set; }

    public Tween Start(object target, Func<Vector4> read, Action<Vector4> write, Vector4 to, float duration, Func<bool> targetAlive)
    {
        StartedCount++;
        var tween = new Tween(target, read, write, to, duration, targetAlive);
        (_ticking ? _added : _active).Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween on <paramref name="target"/>.</summary>
    public void Kill(object target)
    {
        foreach (var t in _active)
        {
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill();
            }
        }
        foreach (var t in _added)
        {
            if (ReferenceEquals(t.Target, target))
            {
                t.Kill();
            }
        }
    }

    internal void Tick()
    {
        float dt = time.DeltaTime;
        _ticking = true;
        try
        {
            for (int i = 0; i < _active.Count; i++)
            {
                var t = _active[i];
                // Stryker disable once Statement,Block : a finished tween refuses to advance anyway
                if (t.IsDone)
                {
                    continue;
                }
                if (!t.TargetAlive())
                {
                    t.Kill();
                    // Stryker disable once Statement : a killed tween refuses to advance anyway
                    continue;
                }
                if (t.Advance(dt))
                {
                    t.Completed?.Invoke();
                }
            }
        }
        finally
        {
            _ticking = false;
        }
        _active.RemoveAll(static t => t.IsDone);
        _active.AddRange(_added);
        _added.Clear();
    }

    internal void Clear()
    {
        _active.Clear();
        // Stryker disable once Statement : an unloaded scene's runner is never ticked again; clearing only lets go sooner
        _added.Clear();
    }
}
