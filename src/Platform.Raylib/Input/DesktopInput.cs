using PocketTrials.Platform.Input;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Time;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Input;

/// <summary>
/// The window's mouse, touch and keyboard as the engine's input: the mouse and the first touch
/// point both drive the primary pointer, mapped into the portrait frame (bottom-left origin).
/// </summary>
public sealed class DesktopInput(Screen screen) : IInputSource
{
    private readonly FramePointer _pointer = new();

    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alternative)[] KeyMap =
    [
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.B, KeyboardKey.B, KeyboardKey.Null),
        (Key.R, KeyboardKey.R, KeyboardKey.Null),
        (Key.N, KeyboardKey.N, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.Digit1, KeyboardKey.One, KeyboardKey.Kp1),
        (Key.Digit2, KeyboardKey.Two, KeyboardKey.Kp2),
    ];

    private static readonly (Key Key, GamepadButton Button)[] PadMap =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
    ];

    public void Fill(InputState input, GameTime time)
    {
        ArgumentNullException.ThrowIfNull(input);
        bool touched = Rl.GetTouchPointCount() > 0;
        var (position, held) = touched
            ? _pointer.Map(screen, Rl.GetTouchPosition(0), held: true)
            : _pointer.Map(screen, Rl.GetMousePosition(), Rl.IsMouseButtonDown(MouseButton.Left));
        input.SetPointer(position, held);
        foreach (var (key, main, alternative) in KeyMap)
        {
            bool keyHeld = Rl.IsKeyDown(main) || (alternative != KeyboardKey.Null && Rl.IsKeyDown(alternative));
            input.SetKey(key, keyHeld);
        }
        // Gamepad buttons read as keys of their own, so the keyboard's A keeps its meaning.
        bool pad = Rl.IsGamepadAvailable(0);
        foreach (var (key, button) in PadMap)
        {
            input.SetKey(key, pad && Rl.IsGamepadButtonDown(0, button));
        }
    }
}
