using System.Numerics;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.Animation;

/// <summary>
/// One key of a track: a value at a clip time. Its ease shapes the segment that arrives at
/// this key from the one before, so the first key's ease is never used.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector3 Value, Ease Ease = Ease.Linear);
