using PocketTrials.Platform.Diagnostics;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// The UI's regular and bold faces, found in the system's own fonts (<see cref="SystemFonts"/>) and
/// loaded large (so big titles stay sharp) with the codepoints the game's texts use. Falls back to
/// raylib's own font, with a warning, when the system has none. Load after the window is open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled down with mipmaps.</summary>
    public const int BaseSize = 96;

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
    public static FontLibrary Load(Log log, Trace? trace = null) => BeginLoad().Finish(log, trace);

    /// <summary>
    /// Finds and rasterises both faces on worker threads (no GL involved), so it can run while
    /// the window opens (or sooner: the game starts them before it boots); <see cref="PendingFonts.Finish"/>
    /// uploads them once it is open.
    /// </summary>
    public static PendingFonts BeginLoad()
    {
        int[] codepoints = Codepoints();
        // One look at the system's fonts serves both faces (fontconfig is a process each).
        var files = new Lazy<FontFiles>(SystemFonts.Find, LazyThreadSafetyMode.ExecutionAndPublication);
        // Threads of their own: queued on the pool they could wait behind other start-up work.
        return new PendingFonts(
            Task.Factory.StartNew(() => RasterisedFont.TryMake(files.Value.Regular, codepoints, BaseSize), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default),
            // A family whose one file is both faces (Arial Unicode) is made once; the bold falls back to the regular.
            Task.Factory.StartNew(() => files.Value.Bold == files.Value.Regular ? null : RasterisedFont.TryMake(files.Value.Bold, codepoints, BaseSize), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    /// <summary>Fonts being rasterised while the window opens.</summary>
    public sealed class PendingFonts
    {
        private readonly Task<RasterisedFont?> _regular;
        private readonly Task<RasterisedFont?> _bold;

        internal PendingFonts(Task<RasterisedFont?> regular, Task<RasterisedFont?> bold)
        {
            _regular = regular;
            _bold = bold;
        }

        /// <summary>
        /// Waits for the rasterising and uploads the atlases; call once the window is open, on its
        /// thread. With tracing on, says which files it loaded ("font regular FILE", "font bold FILE").
        /// </summary>
        public FontLibrary Finish(Log log, Trace? trace = null)
        {
            ArgumentNullException.ThrowIfNull(log);
            var owned = new List<FontFace>(2);
            FontFace? regular = Upload(_regular.GetAwaiter().GetResult(), log, owned);
            FontFace? bold = Upload(_bold.GetAwaiter().GetResult(), log, owned);
            FontFace fallback = regular ?? bold ?? new FontFace(Rl.GetFontDefault(), isRaylibDefault: true, "raylib default");
            if (regular is null && bold is null)
            {
                // The pixel font makes every screen look broken; say so even with the debug log off.
                log.Alert($"no TrueType font found {SystemFonts.Where}; using raylib's default font");
            }
            var library = new FontLibrary(regular ?? fallback, bold ?? fallback);
            library._owned.AddRange(owned);
            if (trace is { Enabled: true })
            {
                trace.Emit("font", "regular " + library.Regular.Source);
                trace.Emit("font", "bold " + library.Bold.Source);
            }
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

    private static FontFace? Upload(RasterisedFont? rasterised, Log log, List<FontFace> owned)
    {
        if (rasterised is null)
        {
            return null;
        }
        if (!rasterised.TryUpload(out Font font))
        {
            log.Warning($"could not load font '{rasterised.Path}'");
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
