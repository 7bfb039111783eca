using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// A TrueType face rasterised into raylib's glyph data and atlas image, as LoadFontEx does but
/// without its texture upload, so it can be made on any thread; the upload makes the font.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // raylib's own padding between atlas glyphs (FONT_TTF_DEFAULT_CHARS_PADDING).
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private RlRect* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _baseSize;

    private RasterisedFont(string path, GlyphInfo* glyphs, RlRect* recs, Image atlas, int count, int baseSize)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _baseSize = baseSize;
    }

    public string Path { get; }

    /// <summary>Reads and rasterises the file; null when there is no file. A file raylib cannot read still comes back, to fail at the upload and be reported there.</summary>
    public static RasterisedFont? TryMake(string? path, int[] codepoints, int baseSize)
    {
        if (path is null)
        {
            return null;
        }
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RasterisedFont(path, null, null, default, 0, baseSize);
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return new RasterisedFont(path, null, null, default, 0, baseSize);
        }
        RlRect* recs = null;
        Image atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
        // Mipmaps (small text stays smooth when the large atlas is scaled down) made here, not by
        // the GL at upload: a software GL spent a good part of the start on them.
        if (atlas.Data != null)
        {
            Rl.ImageMipmaps(ref atlas);
        }
        return new RasterisedFont(path, glyphs, recs, atlas, codepoints.Length, baseSize);
    }

    /// <summary>The font with its atlas uploaded (the GL's thread, window open); false when the file gave nothing. Hands its memory to the font either way.</summary>
    public bool TryUpload(out Font font)
    {
        font = default;
        if (_glyphs == null || _recs == null || _atlas.Data == null)
        {
            Release();
            return false;
        }
        var texture = Rl.LoadTextureFromImage(_atlas);
        Rl.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
        {
            Release();
            return false;
        }
        font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The font owns them now; UnloadFont frees them.
        _glyphs = null;
        _recs = null;
        return true;
    }

    private void Release()
    {
        if (_glyphs != null)
        {
            Rl.UnloadFontData(_glyphs, _count);
            _glyphs = null;
        }
        if (_recs != null)
        {
            Rl.MemFree(_recs);
            _recs = null;
        }
        if (_atlas.Data != null)
        {
            Rl.UnloadImage(_atlas);
            _atlas = default;
        }
    }
}
