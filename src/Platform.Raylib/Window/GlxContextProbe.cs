using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Makes and drops, on a display connection of the caller's, the GL context GLFW will make for
/// raylib's window: OpenGL 3.3 core, direct, of a double-buffered RGBA window visual. A refusal
/// comes as an X error, which Xlib's default handler answers by ending the process, so the
/// probe's own handler stands in while it asks.
/// </summary>
internal static unsafe partial class GlxContextProbe
{
    private const string LibGl = "libGL.so.1";
    private const string LibX11 = "libX11.so.6";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int CoreProfileBit = 0x1;

    private static int _xErrors;
    private static int _lastErrorCode;

    /// <summary>Null when a 3.3 core context was made (and dropped); else why not, in a few words.</summary>
    public static string? Gl33Problem(IntPtr display, int screen)
    {
        if (glXQueryVersion(display, out int major, out int minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return "GLX 1.3 or newer is needed";
        }
        string extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        if (!HasWord(extensions, "GLX_ARB_create_context") || !HasWord(extensions, "GLX_ARB_create_context_profile"))
        {
            return "its GLX cannot make a versioned context (no GLX_ARB_create_context)";
        }
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create is null)
        {
            return "libGL lacks glXCreateContextAttribsARB";
        }
        int* visual = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        IntPtr configs = glXChooseFBConfig(display, screen, visual, out int count);
        if (configs == IntPtr.Zero || count == 0)
        {
            return "no double-buffered RGBA visual for a window";
        }
        int* attributes = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, CoreProfileBit, 0 };
        _xErrors = 0;
        var previous = XSetErrorHandler(&OnXError);
        IntPtr context;
        try
        {
            context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, attributes);
            _ = XSync(display, 0);
            if (context != IntPtr.Zero)
            {
                glXDestroyContext(display, context);
                _ = XSync(display, 0);
            }
        }
        finally
        {
            _ = XSetErrorHandler(previous);
            _ = XFree(configs);
        }
        return context != IntPtr.Zero && _xErrors == 0
            ? null
            : _xErrors > 0 ? $"a 3.3 core context was refused with X error {_lastErrorCode}: its GL is older, or renders indirectly" : "a 3.3 core context could not be made";
    }

    private static bool HasWord(string list, string word) =>
        Array.IndexOf(list.Split(' ', StringSplitOptions.RemoveEmptyEntries), word) >= 0;

    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        _xErrors++;
        // XErrorEvent: type (an int padded to a pointer), Display*, XID resourceid, unsigned long serial, then error_code (unsigned char).
        _lastErrorCode = *((byte*)errorEvent + (4 * IntPtr.Size));
        return 0;
    }

    [LibraryImport(LibGl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(LibGl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(LibGl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(LibGl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(LibGl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(LibX11)]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(LibX11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(LibX11)]
    private static partial int XFree(IntPtr data);
}
