namespace PocketTrials.Game.UI;

/// <summary>
/// One-line labels whose text grows with a number (the level reached): each rect is sized for a
/// longest text at its full font size, and a longer text shrinks to the same width instead of
/// wrapping into its neighbours. Digits are all one width in our faces, so the glyph count is the width.
/// </summary>
public static class TextFit
{
    /// <summary>The font size that keeps <paramref name="content"/> no wider than <paramref name="sizedFor"/> at <paramref name="fontSize"/>.</summary>
    public static float Shrink(float fontSize, string sizedFor, string content)
    {
        ArgumentNullException.ThrowIfNull(sizedFor);
        ArgumentNullException.ThrowIfNull(content);
        return content.Length <= sizedFor.Length ? fontSize : fontSize * sizedFor.Length / content.Length;
    }
}
