using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Animation;

/// <summary>
/// One clip as one animator plays it: its speed, its time and whether it plays. The clip's
/// tracks are bound to the animator's parts once, so sampling walks arrays and allocates nothing.
/// </summary>
public sealed class ClipState
{
    // Float time summed frame by frame lands a hair short of the length; this counts as there.
    private const float EndEpsilon = 1e-5f;

    private Transform[]? _targets;
    private float _speed = 1f;

    internal ClipState(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Multiplies the game time the clip advances by; 0 freezes it while it keeps playing.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"clip '{Name}' needs a speed of 0 or more");
            }
            _speed = value;
        }
    }

    /// <summary>Clip time in seconds, 0 to the clip's length.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>The frame Play was called in; time advances only in later frames.</summary>
    internal long StartFrame { get; private set; }

    internal bool IsBound => _targets is not null;

    /// <summary>Resolves every track's part path under <paramref name="root"/>; a missing part is a content bug.</summary>
    internal void Bind(Entity root)
    {
        var tracks = Clip.Tracks;
        var targets = new Transform[tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string part = tracks[i].Part;
            var entity = part.Length == 0 ? root : root.FindPath(part);
            targets[i] = entity?.Transform
                ?? throw new ArgumentException($"clip '{Name}' poses part '{part}', which '{root.Name}' does not have");
        }
        _targets = targets;
    }

    internal void Restart(long frame)
    {
        Time = 0f;
        StartFrame = frame;
        IsPlaying = true;
    }

    /// <summary>Advances, poses, and for a once clip that reached its end holds that pose and stops.</summary>
    internal void Advance(float deltaTime)
    {
        float length = Clip.Length;
        Time += deltaTime * _speed;
        if (Time < length - EndEpsilon)
        {
            Apply();
            return;
        }
        if (Clip.Loop)
        {
            Time %= length;
            if (Time >= length - EndEpsilon)
            {
                Time = 0f;
            }
            Apply();
            return;
        }
        Time = length;
        Apply();
        IsPlaying = false;
    }

    internal void Apply()
    {
        var targets = _targets!;
        var tracks = Clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (!target.Entity.IsAlive)
            {
                continue;
            }
            var track = tracks[i];
            var value = track.Sample(Time);
            switch (track.Property)
            {
                case TrackProperty.Position:
                    target.LocalPosition = value;
                    break;
                case TrackProperty.Rotation:
                    target.LocalRotation = Angles.FromEuler(value);
                    break;
                default:
                    target.LocalScale = value;
                    break;
            }
        }
    }

    public override string ToString() => $"{Name} {Time:0.###}/{Clip.Length} s x{_speed}{(IsPlaying ? " playing" : "")}";
}
