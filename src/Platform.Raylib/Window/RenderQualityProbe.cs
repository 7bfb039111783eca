using PocketTrials.Platform.Raylib.Rendering;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// Picks the render quality before the window opens, since multisampling is fixed when the GL
/// context is made: a display whose X server offers no direct rendering (DRI2, DRI3) and no
/// vendor GL (NVIDIA's) gets Mesa's software rasteriser, and so do the Mesa switches that force
/// it. Once the window is open, the GL's own name says which renderer it really is.
/// </summary>
public static class RenderQualityProbe
{
    // X extensions through which a GL driver renders on the GPU itself.
    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    /// <summary>The quality for this machine: High on a GPU, Medium on a software rasteriser.</summary>
    public static RenderQuality Choose()
    {
        // The window's display probe holds a connection until InitWindow; asking on it spares a
        // second connection, which a busy server now and then refuses.
        if (DisplayProbe.IsHeld)
        {
            return Choose(Environment.GetEnvironmentVariable, DisplayProbe.HeldHasExtension);
        }
        // One connection for all the questions: opening a display costs milliseconds each time.
        IntPtr display = OpenDisplay();
        try
        {
            return Choose(Environment.GetEnvironmentVariable, name => HasXExtension(display, name));
        }
        finally
        {
            CloseDisplay(display);
        }
    }

    /// <summary>The decision with the environment and the X query passed in, so it can be checked without a display.</summary>
    internal static RenderQuality Choose(Func<string, string?> environment, Func<string, bool?> hasExtension)
    {
        if (ForcesSoftware(environment))
        {
            return RenderQuality.Medium;
        }
        bool unknown = false;
        foreach (string name in DirectRendering)
        {
            switch (hasExtension(name))
            {
                case true:
                    return RenderQuality.High;
                case null:
                    unknown = true;
                    break;
            }
        }
        // When X cannot be asked, keep the full picture: a GPU is the common case.
        return unknown ? RenderQuality.High : RenderQuality.Medium;
    }

    /// <summary>True when the GL renderer's name is one of Mesa's software rasterisers (or Windows' or a VM's).</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SVGA3D", StringComparison.OrdinalIgnoreCase));

    /// <summary>Parses a quality name as the command line spells it ("low", "medium", "high").</summary>
    public static bool TryParse(string? text, out RenderQuality quality)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "low":
                quality = RenderQuality.Low;
                return true;
            case "medium":
                quality = RenderQuality.Medium;
                return true;
            case "high":
                quality = RenderQuality.High;
                return true;
            default:
                quality = RenderQuality.High;
                return false;
        }
    }

    private static bool ForcesSoftware(Func<string, string?> environment)
    {
        string? always = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        string? gallium = environment("GALLIUM_DRIVER");
        return gallium is "llvmpipe" or "softpipe" or "swrast";
    }

    private static IntPtr OpenDisplay()
    {
        try
        {
            // A busy X server now and then refuses a connection (one in ten under Xvfb here);
            // taken for "cannot ask", that would wrongly keep multisampling on.
            for (int attempt = 0; attempt < 5; attempt++)
            {
                IntPtr display = DisplayProbe.XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    return display;
                }
                Thread.Sleep(2);
            }
            return IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    private static void CloseDisplay(IntPtr display)
    {
        if (display != IntPtr.Zero)
        {
            _ = DisplayProbe.XCloseDisplay(display);
        }
    }

    /// <summary>Whether the X server offers the extension; null when X cannot be asked.</summary>
    private static bool? HasXExtension(IntPtr display, string name) =>
        display == IntPtr.Zero ? null : DisplayProbe.XQueryExtension(display, name, out _, out _, out _) != 0;
}
