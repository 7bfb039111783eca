using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Platform.Input;

/// <summary>
/// This frame's input: the primary pointer (pixels, origin bottom-left) and keyboard keys.
/// Filled once per frame by the backend or a script, read by everything else.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private bool _wasHeld;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pixels the pointer moved this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>Whether a pointer position has been reported at all (a mouse over the window, a touch).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>
    /// The press now held (or released this frame) landed on an interface element that takes
    /// pointer input. The level's own pointer handling reads it and leaves such a press alone,
    /// so a tap on a button never also fires, turns or strikes.
    /// </summary>
    public bool PointerTakenByUi { get; private set; }

    /// <summary>The interface took this press; it stays taken until the frame after its release.</summary>
    internal void TakePointer() => PointerTakenByUi = true;

    /// <summary>Axis units per pixel on a frame as wide as <see cref="Screen.ReferenceWidth"/>, at 60 frames a second.</summary>
    public const float UnitsPerReferencePixel = 0.2f;


    private const float ReferenceFrameTime = 1f / 60f;

    /// <summary>
    /// Axis units per pixel of pointer movement this frame. It follows the frame's width, so the
    /// same share of the screen turns a drag rig as far on any window size; and it is divided by
    /// the frame's length over 1/60 s, so a rig that multiplies the axis by the frame time turns
    /// as far for a drag however fast the window draws.
    /// </summary>
    public float AxisPerPixel { get; private set; } = UnitsPerReferencePixel;

    /// <summary>Scales the axes to a frame <paramref name="frameWidth"/> pixels wide and this frame's time.</summary>
    public void ScaleAxes(int frameWidth, float frameTime)
    {
        float perFrame = frameTime > 0f && float.IsFinite(frameTime) ? ReferenceFrameTime / frameTime : 1f;
        AxisPerPixel = UnitsPerReferencePixel * Screen.ReferenceWidth / Math.Max(1, frameWidth) * perFrame;
    }

    /// <summary>"Mouse X" and "Mouse Y": pixels moved this frame times <see cref="AxisPerPixel"/>, y up.</summary>
    public float GetAxis(string axis) => axis switch
    {
        "Mouse X" => PointerDelta.X * AxisPerPixel,
        "Mouse Y" => PointerDelta.Y * AxisPerPixel,
        _ => throw new ArgumentException($"unknown input axis '{axis}'", nameof(axis)),
    };

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Begins a frame: edges of the last frame are cleared, held state carries on.</summary>
    internal void BeginFrame()
    {
        _wasHeld = PointerHeld;
        if (!PointerHeld)
        {
            PointerTakenByUi = false;
        }
        PointerDown = false;
        PointerUp = false;
        PointerDelta = Vector2.Zero;
        _down.Clear();
        _up.Clear();
    }

    /// <summary>Reports where the pointer is and whether it is pressed; edges follow from the last frame.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (HasPointer)
        {
            PointerDelta += position - PointerPosition;
        }
        PointerPosition = position;
        HasPointer = true;
        PointerHeld = held;
        PointerDown = held && !_wasHeld;
        PointerUp = !held && _wasHeld;
    }

    public void SetKey(Key key, bool held)
    {
        bool was = _held.Contains(key);
        if (held && !was)
        {
            _held.Add(key);
            _down.Add(key);
        }
        else if (!held && was)
        {
            _held.Remove(key);
            _up.Add(key);
        }
    }
}

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Space,
    Enter,
    Escape,
    A,
    B,
    R,
    N,
    Left,
    Right,
    Up,
    Down,
    F11,
    F12,
    Digit1,
    Digit2,

    // The first gamepad: the bottom face button (A), the right one (B), Start and the d-pad.
    GamepadA,
    GamepadB,
    GamepadStart,
    GamepadLeft,
    GamepadRight,
    GamepadUp,
    GamepadDown,
}

/// <summary>Fills a frame's input: the desktop backend, a script, or a bot.</summary>
public interface IInputSource
{
    void Fill(InputState input, Time.GameTime time);
}
