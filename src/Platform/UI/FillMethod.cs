namespace PocketTrials.Platform.UI;

/// <summary>How a filled image reveals itself as its fill amount grows from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Where a <see cref="FillMethod.Horizontal"/> band starts; the value is what an image stores as its fill origin.</summary>
public enum OriginHorizontal
{
    Left = 0,
    Right = 1,
}

/// <summary>Where a <see cref="FillMethod.Vertical"/> band starts.</summary>
public enum OriginVertical
{
    Bottom = 0,
    Top = 1,
}

/// <summary>The corner a <see cref="FillMethod.Radial90"/> sector turns around.</summary>
public enum Origin90
{
    BottomLeft = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 3,
}

/// <summary>The edge whose middle a <see cref="FillMethod.Radial180"/> sector turns around.</summary>
public enum Origin180
{
    Bottom = 0,
    Left = 1,
    Top = 2,
    Right = 3,
}

/// <summary>The edge a <see cref="FillMethod.Radial360"/> sweep starts pointing at.</summary>
public enum Origin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
