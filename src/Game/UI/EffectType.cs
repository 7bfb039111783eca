namespace PocketTrials.Game.UI;

/// <summary>The shapes of the transition overlay; progress 0 is uncovered, 1 fully covered.</summary>
public enum EffectType
{
    Fade = 0,
    Horizontal_Right = 1,
    Horizontal_Left = 2,
    Vertical_Top = 3,
    Vertical_Bottom = 4,
    Radial90_TopRight = 5,
    Radial90_TopLeft = 6,
    Radial90_BottomRight = 7,
    Radial90_BottomLeft = 8,
    Radial180_Right = 9,
    Radial180_Left = 10,
    Radial180_Top = 11,
    Radial180_Bottom = 12,
    Radial360_Right = 13,
    Radial360_Left = 14,
    Radial360_Top = 15,
    Radial360_Bottom = 16,
    Custom = 17,
}
