using Color = PocketTrials.Platform.Rendering.Color;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>The core's float colours to raylib's bytes.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The same colour with its alpha multiplied, e.g. an outline fading with its text.</summary>
    public static RlColor ToRaylib(Color c, float alphaFactor) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaFactor));

    private static byte ToByte(float v) =>
        float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
