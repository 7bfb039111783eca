using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>How the desktop window opens and which frames it saves.</summary>
public sealed record DesktopWindowOptions
{
    public string Title { get; init; } = "Pocket Trials";

    public int Width { get; init; } = Screen.ReferenceWidth;

    public int Height { get; init; } = Screen.ReferenceHeight;

    /// <summary>Frames to save as PNG: each at the first frame whose game time reaches Time.</summary>
    public IReadOnlyList<(double Time, string Path)> Screenshots { get; init; } = [];

    /// <summary>Where F12 saves; null means the engine's data directory, else the working directory.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>No vsync and no 60 fps cap, so a frame takes only as long as its work (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>The render quality to use; null chooses it from the GL (a GPU gets High, a software rasteriser Medium).</summary>
    public RenderQuality? Quality { get; init; }

    /// <summary>Game time each frame advances by instead of the real elapsed time; null (the game) uses real time.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Fonts already being found and rasterised (the game starts them before it boots); null starts them as the window opens.</summary>
    public FontLibrary.PendingFonts? Fonts { get; init; }
}
