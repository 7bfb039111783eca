namespace PocketTrials.Platform.Rendering;

/// <summary>What a camera paints behind the world.</summary>
public enum CameraClear
{
    /// <summary>A vertical gradient from <see cref="Camera.BackgroundColor"/> at the bottom to <see cref="Camera.SkyTopColor"/> at the top.</summary>
    Sky,
    SolidColor,
}
