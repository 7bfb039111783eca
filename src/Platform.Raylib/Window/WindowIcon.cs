using Raylib_cs;
using Texture2D = PocketTrials.Platform.Rendering.Texture2D;

namespace PocketTrials.Platform.Raylib.Window;

/// <summary>
/// The window's icon, in the sizes given, for the taskbar, the title bar and the window switcher
/// (X11's _NET_WM_ICON, Windows' small and large icons). macOS windows carry no icon of their own:
/// the app bundle's icon is the one shown, and GLFW would only complain.
/// </summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<Texture2D> icons)
    {
        if (icons.Count == 0 || OperatingSystem.IsMacOS())
        {
            return;
        }
        // raylib takes rows top first; the core's textures keep them bottom first.
        var rows = new byte[icons.Count][];
        for (int i = 0; i < icons.Count; i++)
        {
            rows[i] = TopFirst(icons[i]);
        }
        var images = stackalloc Image[icons.Count];
        var pins = new System.Runtime.InteropServices.GCHandle[icons.Count];
        try
        {
            for (int i = 0; i < icons.Count; i++)
            {
                pins[i] = System.Runtime.InteropServices.GCHandle.Alloc(rows[i], System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = icons[i].Width,
                    Height = icons[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // GLFW copies the pixels before this returns.
            Rl.SetWindowIcons(images, icons.Count);
        }
        finally
        {
            foreach (var pin in pins)
            {
                if (pin.IsAllocated)
                {
                    pin.Free();
                }
            }
        }
    }

    private static byte[] TopFirst(Texture2D texture)
    {
        int stride = texture.Width * 4;
        var bytes = new byte[stride * texture.Height];
        for (int row = 0; row < texture.Height; row++)
        {
            texture.Pixels.Slice(row * stride, stride).CopyTo(bytes.AsSpan((texture.Height - 1 - row) * stride, stride));
        }
        return bytes;
    }
}
