namespace PocketTrials.Platform.Rendering;

/// <summary>
/// Frames the game asks to have saved as PNG files, in the order asked. The window takes each
/// after it has drawn the frame; a headless run draws nothing and takes none.
/// </summary>
public sealed class ScreenshotRequests
{
    private readonly Queue<string> _paths = new();

    /// <summary>Asks for this frame to be saved at <paramref name="path"/>.</summary>
    public void Request(string path) => _paths.Enqueue(path);

    /// <summary>The next frame asked for, for the window to save once it has drawn the frame.</summary>
    public bool TryTake(out string path) => _paths.TryDequeue(out path!);
}
