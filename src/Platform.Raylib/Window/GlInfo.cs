using System.Runtime.InteropServices;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>The name of the GL renderer raylib draws with, read through raylib's own GL loader once its window is open.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>GL_RENDERER (for example "llvmpipe (LLVM 19.1.7, 256 bits)"), or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        try
        {
            IntPtr raylib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            // glad keeps the GL entry points in exported pointer variables.
            if (!NativeLibrary.TryGetExport(raylib, "glad_glGetString", out IntPtr slot))
            {
                return null;
            }
            var getString = (delegate* unmanaged<uint, byte*>)*(IntPtr*)slot;
            if (getString == null)
            {
                return null;
            }
            byte* text = getString(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }
}
