namespace PocketTrials.Platform.Raylib.Text;

/// <summary>How wide glyphs are, so text can be laid out without the font's native data.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves past this codepoint, in pixels at that font size.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Extra pixels between neighbouring glyphs at that font size.</summary>
    float Spacing(float fontSize);
}
