using System.Numerics;
using PocketTrials.Platform.Raylib.Rendering;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Raylib.Input;

/// <summary>
/// Maps the window's pointer (raylib's top-left window pixels) into the portrait frame (frame
/// pixels, bottom-left). A press that starts in a bar beside the frame presses nothing; a drag
/// that started on the frame and runs into a bar stays held at the frame's edge.
/// </summary>
public sealed class FramePointer
{
    private bool _pressStartedOnFrame;
    private bool _wasHeld;

    /// <summary>The pointer as the game sees it: where it is on the frame, and whether it counts as held.</summary>
    public (Vector2 Position, bool Held) Map(Screen screen, Vector2 windowTopLeft, bool held)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var window = UiGeometry.ToBottomLeft(windowTopLeft, screen.WindowHeight);
        var frame = screen.WindowToFrame(window);
        if (held && !_wasHeld)
        {
            _pressStartedOnFrame = screen.Contains(frame);
        }
        _wasHeld = held;
        return (screen.ClampToFrame(frame), held && _pressStartedOnFrame);
    }
}
