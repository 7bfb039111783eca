using System.Numerics;
using PocketTrials.Platform.Core;

namespace PocketTrials.Platform.Tweens;

/// <summary>The tweens the game uses, each owned by the scene of its target.</summary>
public static class TweenExtensions
{
    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        transform.Entity.Scene.Tweens.Start(
            transform,
            () => new Vector4(transform.LocalScale, 0),
            v => transform.LocalScale = new Vector3(v.X, v.Y, v.Z),
            new Vector4(to, 0),
            seconds,
            () => transform.Entity.IsAlive);

    public static Tween TweenScale(this Transform transform, float to, float seconds) =>
        transform.TweenScale(new Vector3(to), seconds);

    /// <summary>World position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        transform.Entity.Scene.Tweens.Start(
            transform,
            () => new Vector4(transform.Position, 0),
            v => transform.Position = new Vector3(v.X, v.Y, v.Z),
            new Vector4(to, 0),
            seconds,
            () => transform.Entity.IsAlive);

    /// <summary>One axis (0 x, 1 y, 2 z) of the world position; the other two stay free.</summary>
    public static Tween TweenPositionAxis(this Transform transform, int axis, float to, float seconds)
    {
        if (axis is < 0 or > 2)
        {
            // Stryker disable once String : a message for the developer; the exception and its parameter are what callers meet
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "axis is 0 (x), 1 (y) or 2 (z)");
        }
        return transform.Entity.Scene.Tweens.Start(
            transform,
            () => new Vector4(Axis(transform.Position, axis), 0, 0, 0),
            v =>
            {
                var p = transform.Position;
                transform.Position = axis switch
                {
                    0 => p with { X = v.X },
                    1 => p with { Y = v.X },
                    _ => p with { Z = v.X },
                };
            },
            new Vector4(to, 0, 0, 0),
            seconds,
            () => transform.Entity.IsAlive);
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
