using PocketTrials.Platform.Diagnostics;
using Raylib_cs;

namespace PocketTrials.Platform.Raylib;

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

    /// <summary>Loads the system's faces; with tracing on, says which files it loaded ("font regular FILE", "font bold FILE").</summary>
    public static FontLibrary Load(Log log, Trace? trace = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        int[] codepoints = Codepoints();
        var owned = new List<FontFace>(2);
        FontFiles files = SystemFonts.Find();
        FontFace? regular = TryLoad(files.Regular, codepoints, log, owned);
        FontFace? bold = files.Bold == files.Regular ? regular : TryLoad(files.Bold, codepoints, log, owned);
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

    private static FontFace? TryLoad(string? path, int[] codepoints, Log log, List<FontFace> owned)
    {
        if (path is null)
        {
            return null;
        }
        // Read by .NET rather than raylib's fopen, which misses paths outside the ANSI code page
        // (a per-user font under a Windows user name with accents).
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"could not read font '{path}': {e.Message}");
            return null;
        }
        string type = Path.GetExtension(path).ToLowerInvariant();
        Font font = Rl.LoadFontFromMemory(type, data, BaseSize, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
        {
            log.Warning($"could not load font '{path}'");
            return null;
        }
        // Mipmaps keep small text smooth when the large atlas is scaled down.
        var texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        var face = new FontFace(font, isRaylibDefault: false, path);
        owned.Add(face);
        return face;
    }
}
