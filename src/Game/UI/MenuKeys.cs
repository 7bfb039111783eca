using PocketTrials.Platform.Input;

namespace PocketTrials.Game.UI;

/// <summary>The keyboard and gamepad presses the menus and the HUD answer to.</summary>
public static class MenuKeys
{
    /// <summary>Enter (or the pad's A): press the focused or primary button.</summary>
    public static bool Confirm(InputState input) => input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadA);

    /// <summary>Esc (or the pad's Start): pause, resume, close a panel.</summary>
    public static bool Pause(InputState input) => input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadStart);

    /// <summary>The pad's B closes a panel too; on the keyboard that is Esc.</summary>
    public static bool Back(InputState input) => Pause(input) || input.GetKeyDown(Key.GamepadB);

    public static bool Up(InputState input) => input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp);

    public static bool Down(InputState input) => input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown);

    public static bool Left(InputState input) => input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft);

    public static bool Right(InputState input) => input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight);
}
