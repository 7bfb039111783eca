using System.Numerics;

namespace PocketTrials.Platform.Tweens;

/// <summary>
/// A value animation towards an end value. The start value is read when the delay is over, so
/// a tween queued behind another starts from where that one left the property.
/// Builder calls return the tween: <c>image.TweenAlpha(1, 0.5f).SetDelay(0.2f).OnComplete(..)</c>.
/// </summary>
public sealed class Tween
{
    private readonly Func<Vector4> _read;
    private readonly Action<Vector4> _write;
    private Vector4 _from;
    private bool _begun;

    internal Tween(object target, Func<Vector4> read, Action<Vector4> write, Vector4 to, float duration, Func<bool> targetAlive)
    {
        Target = target;
        _read = read;
        _write = write;
        To = to;
        Duration = duration;
        TargetAlive = targetAlive;
    }

    public object Target { get; }

    public Vector4 To { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public float Elapsed { get; private set; }

    public bool IsDone { get; private set; }

    internal Func<bool> TargetAlive { get; }

    internal Action? Completed { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween OnComplete(Action done)
    {
        Completed += done;
        return this;
    }

    /// <summary>Stops without completing: the property stays where it is and no callback runs.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Advances by <paramref name="dt"/>; true once it has finished this step.</summary>
    internal bool Advance(float dt)
    {
        // Stryker disable once Block : the runner skips finished tweens before advancing them
        if (IsDone)
        {
            // Stryker disable once Boolean : as above
            return false;
        }
        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return false;
        }
        if (!_begun)
        {
            _begun = true;
            _from = _read();
        }
        float t = Duration <= 0f ? 1f : Math.Min(1f, (Elapsed - Delay) / Duration);
        if (t >= 1f)
        {
            _write(To);
            IsDone = true;
            return true;
        }
        _write(Vector4.Lerp(_from, To, Easing.Apply(Ease, t)));
        return false;
    }
}
