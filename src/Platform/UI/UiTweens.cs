using System.Numerics;
using PocketTrials.Platform.Tweens;

namespace PocketTrials.Platform.UI;

/// <summary>Fades of interface parts, each owned by the scene of its target.</summary>
public static class UiTweens
{
    public static Tween TweenAlpha(this Graphic graphic, float to, float seconds) =>
        graphic.Scene.Tweens.Start(
            graphic,
            () => new Vector4(graphic.Alpha, 0, 0, 0),
            v => graphic.Alpha = v.X,
            new Vector4(to, 0, 0, 0),
            seconds,
            () => graphic.IsAlive);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        group.Scene.Tweens.Start(
            group,
            () => new Vector4(group.Alpha, 0, 0, 0),
            v => group.Alpha = v.X,
            new Vector4(to, 0, 0, 0),
            seconds,
            () => group.IsAlive);
}
