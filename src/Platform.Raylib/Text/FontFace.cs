using Raylib_cs;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// A loaded font with its glyph advances copied out once, so text can be measured and wrapped
/// without a native call per character. Owned and unloaded by <see cref="FontLibrary"/>.
/// </summary>
public sealed class FontFace : IGlyphMetrics
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    internal unsafe FontFace(Font font, bool isRaylibDefault, string source)
    {
        Font = font;
        IsRaylibDefault = isRaylibDefault;
        Source = source;
        _advances = new Dictionary<int, float>(Math.Max(0, font.GlyphCount));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // raylib advances by the glyph's rectangle when a font gives no advance.
            _advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        // A codepoint the font lacks is drawn as '?'.
        _fallbackAdvance = _advances.TryGetValue('?', out float q) ? q : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>raylib's built-in bitmap font, used when fontconfig finds nothing; raylib owns it.</summary>
    public bool IsRaylibDefault { get; }

    /// <summary>The font file, or "raylib default".</summary>
    public string Source { get; }

    public int BaseSize => Math.Max(1, Font.BaseSize);

    public float Advance(int codepoint, float fontSize) =>
        (_advances.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance) * fontSize / BaseSize;

    // The bitmap font is drawn with raylib's own spacing (size / 10); TrueType advances need none.
    public float Spacing(float fontSize) => IsRaylibDefault ? fontSize / BaseSize : 0f;
}
