using System.Numerics;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Animation;

/// <summary>
/// The keys of one property of one part. The part is a path of child names relative to the
/// animator's entity ("" is that entity, "Body/ArmR" a grandchild). Values are interpolated
/// component by component, Euler angles included: content writes rotations in degrees and a
/// key of 360 after 0 means a full turn, which a quaternion slerp would lose.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] _keys;

    internal AnimationTrack(string clip, string part, TrackProperty property, AnimationKey[] keys, float clipLength)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException($"clip '{clip}': the {property} track of '{part}' has no keys", nameof(keys));
        }
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].Time;
            if (!float.IsFinite(t) || t < 0f || t > clipLength)
            {
                throw new ArgumentException($"clip '{clip}': the {property} track of '{part}' has a key at {t} s, outside the clip's 0 to {clipLength} s", nameof(keys));
            }
            if (i > 0 && t < keys[i - 1].Time)
            {
                throw new ArgumentException($"clip '{clip}': the {property} track of '{part}' has keys out of time order ({keys[i - 1].Time} s before {t} s)", nameof(keys));
            }
        }
        Part = part;
        Property = property;
        _keys = keys;
    }

    public string Part { get; }

    public TrackProperty Property { get; }

    public ReadOnlySpan<AnimationKey> Keys => _keys;

    /// <summary>The value at a clip time; before the first key and after the last the end keys hold.</summary>
    public Vector3 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        int last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }
        // Tracks hold a handful of keys: a scan beats a search. Two keys at one time make a jump.
        int next = 1;
        while (keys[next].Time <= time)
        {
            next++;
        }
        ref readonly var from = ref keys[next - 1];
        ref readonly var to = ref keys[next];
        float u = (time - from.Time) / (to.Time - from.Time);
        return Vector3.Lerp(from.Value, to.Value, Easing.Apply(to.Ease, u));
    }
}
