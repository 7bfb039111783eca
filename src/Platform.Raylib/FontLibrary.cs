using System.Diagnostics;
using PocketTrials.Platform.Diagnostics;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib;

/// <summary>
/// The UI's regular and bold faces, found through fontconfig and loaded large (so big titles
/// stay sharp) with the codepoints the game's texts use. Falls back to raylib's own font when
/// fontconfig finds nothing. Load after the window is open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled down with mipmaps.</summary>
    public const int BaseSize = 96;

    public const string RegularPattern = "DejaVu Sans";
    public const string BoldPattern = "DejaVu Sans:bold";

    private readonly List<FontFace> _owned = [];
    private bool _disposed;

    private FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Loads both faces now; the window must be open.</summary>
    public static FontLibrary Load(Log log) => BeginLoad(log).Finish();

    /// <summary>
    /// Finds and rasterises both faces on worker threads (no GL involved), so it can run while
    /// the window opens; <see cref="PendingFonts.Finish"/> uploads them once it is open.
    /// </summary>
    public static PendingFonts BeginLoad(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        int[] codepoints = Codepoints();
        // Threads of their own: queued on the pool they could wait behind other start-up work.
        return new PendingFonts(
            log,
            Task.Factory.StartNew(() => RasterisedFont.TryMake(FindFontFile(RegularPattern), codepoints, BaseSize), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default),
            Task.Factory.StartNew(() => RasterisedFont.TryMake(FindFontFile(BoldPattern), codepoints, BaseSize), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>Fonts being rasterised while the window opens.</summary>
    public sealed class PendingFonts
    {
        private readonly Log _log;
        private readonly Task<RasterisedFont?> _regular;
        private readonly Task<RasterisedFont?> _bold;

        internal PendingFonts(Log log, Task<RasterisedFont?> regular, Task<RasterisedFont?> bold)
        {
            _log = log;
            _regular = regular;
            _bold = bold;
        }

        /// <summary>Waits for the rasterising and uploads the atlases; call once the window is open, on its thread.</summary>
        public FontLibrary Finish()
        {
            var owned = new List<FontFace>(2);
            FontFace? regular = Upload(_regular.GetAwaiter().GetResult(), RegularPattern, _log, owned);
            FontFace? bold = Upload(_bold.GetAwaiter().GetResult(), BoldPattern, _log, owned);
            FontFace fallback = regular ?? bold ?? new FontFace(Rl.GetFontDefault(), isRaylibDefault: true, "raylib default");
            if (regular is null && bold is null)
            {
                _log.Warning("no TrueType font found through fontconfig; using raylib's default font");
            }
            var library = new FontLibrary(regular ?? fallback, bold ?? fallback);
            library._owned.AddRange(owned);
            return library;
        }
    }

    /// <summary>ASCII, Latin-1 and the few symbols the UI uses.</summary>
    public static int[] Codepoints()
    {
        ReadOnlySpan<int> symbols = ['—', '–', '…', '★', '☆', '✓', '✗', '→', '←', '↑', '↓', '↻', '↺', '♥', '•', '‘', '’', '“', '”', '€'];
        var list = new List<int>(95 + 96 + symbols.Length);
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        foreach (int s in symbols)
        {
            list.Add(s);
        }
        return [.. list];
    }

    /// <summary>The file fontconfig picks for a pattern, or null (no fc-match, nothing found).</summary>
    public static string? FindFontFile(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }
            return path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var face in _owned)
        {
            Rl.UnloadFont(face.Font);
        }
        _owned.Clear();
    }

    private static FontFace? Upload(RasterisedFont? rasterised, string pattern, Log log, List<FontFace> owned)
    {
        if (rasterised is null)
        {
            return null;
        }
        if (!rasterised.TryUpload(out Font font))
        {
            log.Warning($"could not load font '{rasterised.Path}' for '{pattern}'");
            return null;
        }
        // Mipmaps keep small text smooth when the large atlas is scaled down; they came with the image.
        var texture = font.Texture;
        if (texture.Mipmaps <= 1)
        {
            Rl.GenTextureMipmaps(ref texture);
        }
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        var face = new FontFace(font, isRaylibDefault: false, rasterised.Path);
        owned.Add(face);
        return face;
    }
}
