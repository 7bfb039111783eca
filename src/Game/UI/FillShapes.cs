using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>The fill method and origin of every wipe and sweep of the transition overlay.</summary>
public static class FillShapes
{
    public static bool TryGet(EffectType type, out FillMethod method, out int origin)
    {
        (method, origin) = type switch
        {
            EffectType.Horizontal_Right => (FillMethod.Horizontal, (int)OriginHorizontal.Right),
            EffectType.Horizontal_Left => (FillMethod.Horizontal, (int)OriginHorizontal.Left),
            EffectType.Vertical_Top => (FillMethod.Vertical, (int)OriginVertical.Top),
            EffectType.Vertical_Bottom => (FillMethod.Vertical, (int)OriginVertical.Bottom),
            EffectType.Radial90_TopRight => (FillMethod.Radial90, (int)Origin90.TopRight),
            EffectType.Radial90_TopLeft => (FillMethod.Radial90, (int)Origin90.TopLeft),
            EffectType.Radial90_BottomRight => (FillMethod.Radial90, (int)Origin90.BottomRight),
            EffectType.Radial90_BottomLeft => (FillMethod.Radial90, (int)Origin90.BottomLeft),
            EffectType.Radial180_Right => (FillMethod.Radial180, (int)Origin180.Right),
            EffectType.Radial180_Left => (FillMethod.Radial180, (int)Origin180.Left),
            EffectType.Radial180_Top => (FillMethod.Radial180, (int)Origin180.Top),
            EffectType.Radial180_Bottom => (FillMethod.Radial180, (int)Origin180.Bottom),
            EffectType.Radial360_Right => (FillMethod.Radial360, (int)Origin360.Right),
            EffectType.Radial360_Left => (FillMethod.Radial360, (int)Origin360.Left),
            EffectType.Radial360_Top => (FillMethod.Radial360, (int)Origin360.Top),
            EffectType.Radial360_Bottom => (FillMethod.Radial360, (int)Origin360.Bottom),
            _ => ((FillMethod)(-1), -1),
        };
        return origin >= 0;
    }
}
