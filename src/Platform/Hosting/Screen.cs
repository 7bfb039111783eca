using System.Numerics;

namespace PocketTrials.Platform.Hosting;

/// <summary>The size of the screen (window or headless) in pixels.</summary>
public sealed class Screen(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>A fraction of the screen with the origin top-left (as the command line gives it) to pixels with the origin bottom-left.</summary>
    public Vector2 FromTopLeftFraction(float x, float y) => new(x * Width, (1f - y) * Height);
}
