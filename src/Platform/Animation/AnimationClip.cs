using System.Numerics;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Animation;

/// <summary>
/// A named clip that poses parts of an actor: a length in seconds at speed 1, once or loop,
/// and tracks of keys. Built fluently by content and then shared by every animator that adds
/// it; once added it is frozen, since animators bind its tracks to their parts.
/// <code>
/// AnimationClip.Create("attack", 0.35f)
///     .Rotate("ArmR", (0f, new(0, 0, 0)), (0.12f, new(-110, 0, 0)), (0.35f, new(0, 0, 0)))
///     .Move("", Ease.InOutQuad, (0f, new(0, 0, 0)), (0.12f, new(0, 0, 0.3f)), (0.35f, new(0, 0, 0)));
/// </code>
/// A property that no track keys is left as it is.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];

    private AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>A looping clip wraps at its end; a clip played once stops there and holds its last pose.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Set when an animator first holds the clip; the tracks may not change after.</summary>
    internal bool InUse { get; set; }

    /// <summary>A clip without tracks yet. A once clip may have length 0 (a pose); a loop needs a length.</summary>
    public static AnimationClip Create(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f || (loop && length == 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a length of 0 s or more, and a loop one of more than 0 s");
        }
        return new AnimationClip(name, length, loop);
    }

    public AnimationClip Move(string part, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddTrack(part, TrackProperty.Position, Keys(Ease.Linear, keys));

    /// <summary>Every segment of the track eased with <paramref name="ease"/>.</summary>
    public AnimationClip Move(string part, Ease ease, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddTrack(part, TrackProperty.Position, Keys(ease, keys));

    public AnimationClip Move(string part, params ReadOnlySpan<AnimationKey> keys) =>
        AddTrack(part, TrackProperty.Position, keys.ToArray());

    /// <summary>Keys of local Euler angles in degrees.</summary>
    public AnimationClip Rotate(string part, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys) =>
        AddTrack(part, TrackProperty.Rotation, Keys(Ease.Linear, keys));

    public AnimationClip Rotate(string part, Ease ease, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys) =>
        AddTrack(part, TrackProperty.Rotation, Keys(ease, keys));

    public AnimationClip Rotate(string part, params ReadOnlySpan<AnimationKey> keys) =>
        AddTrack(part, TrackProperty.Rotation, keys.ToArray());

    public AnimationClip Scale(string part, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddTrack(part, TrackProperty.Scale, Keys(Ease.Linear, keys));

    public AnimationClip Scale(string part, Ease ease, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddTrack(part, TrackProperty.Scale, Keys(ease, keys));

    public AnimationClip Scale(string part, params ReadOnlySpan<AnimationKey> keys) =>
        AddTrack(part, TrackProperty.Scale, keys.ToArray());

    public override string ToString() => $"{Name} ({Length} s{(Loop ? ", loop" : "")})";

    private static AnimationKey[] Keys(Ease ease, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        var result = new AnimationKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            result[i] = new AnimationKey(keys[i].Time, keys[i].Value, ease);
        }
        return result;
    }

    private AnimationClip AddTrack(string part, TrackProperty property, AnimationKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (InUse)
        {
            throw new InvalidOperationException($"clip '{Name}' is already held by an animator; finish building it before adding it");
        }
        if (part.Length > 0 && Array.IndexOf(part.Split('/'), "") >= 0)
        {
            throw new ArgumentException($"clip '{Name}': part path '{part}' has an empty name in it", nameof(part));
        }
        foreach (var track in _tracks)
        {
            if (track.Part == part && track.Property == property)
            {
                throw new ArgumentException($"clip '{Name}' already has a {property} track for '{part}'", nameof(part));
            }
        }
        _tracks.Add(new AnimationTrack(Name, part, property, keys, Length));
        return this;
    }
}
