using PocketTrials.Platform.Raylib.Text;
using Raylib_cs;

namespace PocketTrials.Game.Tests.UI;

/// <summary>
/// How wide a line of text is drawn in the bold face the window would load on this machine:
/// the glyph advances come from raylib's own TrueType reader (no window needed), as the renderer uses them.
/// </summary>
internal static unsafe class LabelWidth
{
    private const int BaseSize = 96;

    /// <summary>The bold face the window would load here; a machine with none skips the test.</summary>
    public static string BoldFontFile
    {
        get
        {
            string? bold = SystemFonts.Find().Bold;
            Needs.That(bold is not null, $"no bold font found {SystemFonts.Where} (scripts/install-test-deps.sh installs one)");
            return bold!;
        }
    }

    /// <summary>Pixels from the first glyph's pen position to the last one's advance, at <paramref name="fontPixels"/>.</summary>
    public static float Of(string text, float fontPixels)
    {
        byte[] data = File.ReadAllBytes(BoldFontFile);
        int[] codepoints = [.. text.EnumerateRunes().Select(r => r.Value).Distinct()];
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }
        Assert.True(glyphs != null, $"raylib could not read {BoldFontFile}");
        try
        {
            var advance = new Dictionary<int, float>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                advance[glyphs[i].Value] = glyphs[i].AdvanceX;
            }
            float width = 0f;
            foreach (var rune in text.EnumerateRunes())
            {
                width += advance[rune.Value];
            }
            return width * fontPixels / BaseSize;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
