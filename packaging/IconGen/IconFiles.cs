using PocketTrials.Game.Content;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.IconGen;

/// <summary>The icon files a release carries, each made from <see cref="GameIcon"/> at the sizes its system asks for.</summary>
internal static class IconFiles
{
    /// <summary>Windows: 16 to 256 px (Explorer, the taskbar, the title bar at every scale).</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>macOS: the app's icon from the Dock's smallest to Finder's largest.</summary>
    public static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512];

    /// <summary>Linux: the desktop entry's icon, installed as hicolor/256x256/apps/pocket-trials.png.</summary>
    public const int PngSize = 256;

    public static IEnumerable<(string Name, byte[] Bytes)> All()
    {
        var painted = new Dictionary<int, Texture2D>();
        Texture2D At(int size) => painted.TryGetValue(size, out var t) ? t : painted[size] = GameIcon.Paint(size);
        yield return ("pocket-trials.ico", Ico.Write([.. IcoSizes.Select(At)]));
        yield return ("pocket-trials.icns", Icns.Write([.. IcnsSizes.Select(At)]));
        yield return ("pocket-trials.png", Png.Write(At(PngSize)));
    }
}
