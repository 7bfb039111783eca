using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Finds out whether a window can be opened at all, before raylib tries: raylib's InitWindow
/// segfaults the process when GLFW cannot start or no GL context can be made, so on Linux ask
/// Xlib first (a display that answers, the GLX extension, a screen of at least 24-bit colour,
/// libGL present), then make and drop what GLFW will make for raylib: an OpenGL 3.3 core context
/// of a double-buffered RGBA window visual (old GPUs, virtual machines and indirect GLX over
/// remote X cannot). The native library is built for X11 only (Wayland sessions work through
/// XWayland's DISPLAY). Elsewhere the window opens directly.
/// <para>
/// The probe's connection stays open until <see cref="Release"/> (after InitWindow has returned):
/// Xvfb resets itself when its last client leaves, and GLFW connecting during that reset fails,
/// after which raylib goes on into GL set-up without a context and crashes.
/// </para>
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>The fewest bits of colour a screen needs for the window's GL visual.</summary>
    public const int MinDepth = 24;

    private static readonly Lock Gate = new();
    private static IntPtr _held;

    /// <summary>
    /// What the probe learnt from a display that answered; <paramref name="Gl33Problem"/> is null
    /// when an OpenGL 3.3 context could be made, else why not.
    /// </summary>
    internal readonly record struct DisplayFacts(bool HasGlx, int Depth, bool HasLibGl, string? Gl33Problem = null);

    /// <summary>
    /// True when a window can be opened; otherwise <paramref name="reason"/> says why not, in a few
    /// words. On Linux the connection it made is held until <see cref="Release"/>.
    /// </summary>
    public static bool TryOpen(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        lock (Gate)
        {
            if (_held != IntPtr.Zero)
            {
                reason = "";
                return true;
            }
            return TryOpen(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), ConnectAndHold, out reason);
        }
    }

    /// <summary>Closes the held connection; call once InitWindow has returned (GLFW then holds its own).</summary>
    public static void Release()
    {
        lock (Gate)
        {
            if (_held != IntPtr.Zero)
            {
                _ = XCloseDisplay(_held);
                _held = IntPtr.Zero;
            }
        }
    }

    /// <summary>
    /// Whether the X server offers the extension, asked on the held connection; null when none is held.
    /// </summary>
    internal static bool? HeldHasExtension(string name)
    {
        lock (Gate)
        {
            return _held == IntPtr.Zero ? null : XQueryExtension(_held, name, out _, out _, out _) != 0;
        }
    }

    internal static bool IsHeld
    {
        get
        {
            lock (Gate)
            {
                return _held != IntPtr.Zero;
            }
        }
    }

    /// <summary>The decision with the environment and the Xlib calls passed in, so it can be checked without a display.</summary>
    internal static bool TryOpen(string? display, string? waylandDisplay, Func<DisplayFacts?> connect, out string reason)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            reason = string.IsNullOrWhiteSpace(waylandDisplay)
                ? "no display (DISPLAY is not set)"
                : "no X display (Wayland without XWayland: DISPLAY is not set)";
            return false;
        }
        DisplayFacts facts;
        try
        {
            if (connect() is not { } answered)
            {
                reason = $"cannot open display '{display}'";
                return false;
            }
            facts = answered;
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
        reason = !facts.HasGlx ? $"display '{display}' has no OpenGL (its X server lacks the GLX extension)"
            : facts.Depth < MinDepth ? $"display '{display}' has {facts.Depth}-bit colour; OpenGL needs at least {MinDepth}-bit"
            : !facts.HasLibGl ? "no OpenGL (libGL.so.1 is not installed)"
            : facts.Gl33Problem is { } gl ? $"display '{display}' cannot give the OpenGL 3.3 the game draws with ({gl})"
            : "";
        return reason.Length == 0;
    }

    private static DisplayFacts? ConnectAndHold()
    {
        // Mesa's own lines for a driver it cannot load would stand beside the game's one line
        // saying what is missing; LIBGL_DEBUG set by the player still has its say.
        if (Environment.GetEnvironmentVariable("LIBGL_DEBUG") is null)
        {
            _ = setenv("LIBGL_DEBUG", "quiet", 0);
        }
        IntPtr handle = XOpenDisplay(IntPtr.Zero);
        if (handle == IntPtr.Zero)
        {
            return null;
        }
        var facts = new DisplayFacts(
            XQueryExtension(handle, "GLX", out _, out _, out _) != 0,
            XDefaultDepth(handle, XDefaultScreen(handle)),
            HasLibGl());
        if (facts is { HasGlx: true, Depth: >= MinDepth, HasLibGl: true })
        {
            facts = facts with { Gl33Problem = GlxContextProbe.Gl33Problem(handle, XDefaultScreen(handle)) };
        }
        if (facts is { HasGlx: true, Depth: >= MinDepth, HasLibGl: true, Gl33Problem: null })
        {
            _held = handle;
        }
        else
        {
            // No window will follow, so nothing is left to race the server's reset.
            _ = XCloseDisplay(handle);
        }
        return facts;
    }

    private static bool HasLibGl()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
        {
            return false;
        }
        NativeLibrary.Free(gl);
        return true;
    }

    [LibraryImport("libX11.so.6")]
    internal static partial IntPtr XOpenDisplay(IntPtr displayName);

    // The process's own environment, which libGL reads; .NET's Environment keeps a copy of its own.
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultDepth(IntPtr display, int screen);
}
