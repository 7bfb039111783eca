using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// Finds out whether a window can be opened at all. raylib's InitWindow segfaults the process
/// when no display answers, so ask Xlib first; the native library is built for X11 only
/// (Wayland sessions work through XWayland's DISPLAY).
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when an X display answers; otherwise <paramref name="reason"/> says why not, in a few words.</summary>
    public static bool TryOpen(out string reason) =>
        TryOpen(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), OpenAndClose, out reason);

    /// <summary>The decision with the environment and the Xlib call passed in, so it can be checked without a display.</summary>
    internal static bool TryOpen(string? display, string? waylandDisplay, Func<bool> openDisplay, out string reason)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = string.IsNullOrWhiteSpace(waylandDisplay)
                ? "no display (DISPLAY is not set)"
                : "no X display (Wayland without XWayland: DISPLAY is not set)";
            return false;
        }
        try
        {
            if (!openDisplay())
            {
                reason = $"cannot open display '{display}'";
                return false;
            }
        }
        catch (DllNotFoundException)
        {
            reason = "no display (libX11 is not installed)";
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            reason = "no display (libX11 lacks XOpenDisplay)";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// A connection to the display kept open while the window opens: Xvfb resets itself when its
    /// last client leaves, and a window opening during the reset crashes the process. A display
    /// still resetting from an earlier client is retried for a moment. Zero when none answers.
    /// </summary>
    internal static IntPtr Hold()
    {
        for (int attempt = 0; attempt < 40; attempt++)
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle != IntPtr.Zero)
            {
                return handle;
            }
            Thread.Sleep(25);
        }
        return IntPtr.Zero;
    }

    internal static void Release(IntPtr handle)
    {
        if (handle != IntPtr.Zero)
        {
            _ = XCloseDisplay(handle);
        }
    }

    private static bool OpenAndClose()
    {
        IntPtr handle = XOpenDisplay(IntPtr.Zero);
        if (handle == IntPtr.Zero)
        {
            return false;
        }
        _ = XCloseDisplay(handle);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
