using System.Numerics;

namespace PocketTrials.Platform.Rendering;

/// <summary>
/// The game's screen: a portrait frame inside the window. A window wider than 9:16 shows the
/// frame centred at full height with bars either side; a narrower one is all frame. Everything
/// in the game (layout, cameras, pointer positions) is in frame pixels, origin bottom-left;
/// only the window's renderer and input know where the frame sits.
/// </summary>
public sealed class Screen
{
    /// <summary>Width over height of the widest frame the game lays out for.</summary>
    public const float PortraitAspect = 9f / 16f;

    /// <summary>The reference frame, in pixels: the layout's canvas units, the axis scale and the window's first size.</summary>
    public const int ReferenceWidth = 540;

    /// <inheritdoc cref="ReferenceWidth"/>
    public const int ReferenceHeight = 960;

    /// <summary>The reference frame's width and height (<see cref="ReferenceWidth"/>, <see cref="ReferenceHeight"/>).</summary>
    public static Vector2 Reference => new(ReferenceWidth, ReferenceHeight);

    public Screen(int width, int height) => Resize(width, height);

    /// <summary>Frame width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Frame height in pixels.</summary>
    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The frame's bottom-left corner in window pixels (origin bottom-left).</summary>
    public Vector2 FrameOrigin { get; private set; }

    /// <summary>Whether bars show beside the frame.</summary>
    public bool IsLetterboxed => Width < WindowWidth;

    /// <summary>The window (or headless screen) changed size; the frame follows.</summary>
    public void Resize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        int frameWidth = WindowWidth;
        if (WindowWidth > WindowHeight * PortraitAspect)
        {
            frameWidth = Math.Clamp((int)MathF.Round(WindowHeight * PortraitAspect), 1, WindowWidth);
        }
        Width = frameWidth;
        Height = WindowHeight;
        FrameOrigin = new Vector2((WindowWidth - frameWidth) / 2, 0f);
    }

    /// <summary>A window pixel (origin bottom-left) in frame pixels; points in the bars fall outside 0..Size.</summary>
    public Vector2 WindowToFrame(Vector2 window) => window - FrameOrigin;

    /// <summary>Whether a frame pixel lies on the frame (not in a bar).</summary>
    public bool Contains(Vector2 frame) => frame.X >= 0f && frame.Y >= 0f && frame.X <= Width && frame.Y <= Height;

    /// <summary>The nearest point of the frame: a drag that runs into a bar stays at the frame's edge.</summary>
    public Vector2 ClampToFrame(Vector2 frame) => Vector2.Clamp(frame, Vector2.Zero, Size);

    /// <summary>A fraction of the frame with the origin top-left (as the command line gives it) to frame pixels with the origin bottom-left.</summary>
    public Vector2 FromTopLeftFraction(float x, float y) => new(x * Width, (1f - y) * Height);
}
