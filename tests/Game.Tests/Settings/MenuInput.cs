using PocketTrials.Platform.Hosting;
using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Tests.Settings;

internal static class MenuInput
{
    /// <summary>Presses a key and steps until the menus have answered it.</summary>
    public static void Press(this GameHost host, Key key, int frames = 2)
    {
        host.PressKey(key);
        host.Step(frames);
    }
}
