using System.Numerics;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces, at '\n', and inside a word only when
/// the word alone is too wide) and places the lines by a 9-way alignment. One instance is
/// reused for every text of a frame, so laying out allocates nothing once its list has grown.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    // Widths within this of the limit still fit, so a text measured at exactly its rect's width does not wrap.
    private const float FitTolerance = 0.01f;

    private readonly List<TextLine> _lines = [];
    private string _text = "";
    private IGlyphMetrics? _metrics;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float FontSize { get; private set; }

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>From the top of the first line to the bottom of the last (the last line is one font size tall).</summary>
    public float Height => _lines.Count == 0 ? 0f : FontSize + (_lines.Count - 1) * LineHeight;

    /// <summary>Lays <paramref name="text"/> out; a <paramref name="maxWidth"/> of 0 or less (or infinite) never wraps.</summary>
    public void Build(string text, IGlyphMetrics metrics, float fontSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        _lines.Clear();
        _text = text;
        _metrics = metrics;
        FontSize = fontSize;
        if (text.Length == 0)
        {
            return;
        }
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        float spacing = metrics.Spacing(fontSize);
        int lineStart = 0;
        int glyphs = 0;
        int lastSpace = -1;
        float width = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart);
                i++;
                lineStart = i;
                glyphs = 0;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            int cp = ReadCodepoint(text, i, out int units);
            float advance = IsControl(cp) ? 0f : metrics.Advance(cp, fontSize);
            float next = glyphs == 0 ? advance : width + spacing + advance;
            if (wrap && c != ' ' && glyphs > 0 && next > maxWidth + FitTolerance)
            {
                if (lastSpace >= lineStart)
                {
                    // Break at the last space; the word begun since then moves down and this glyph is tried again.
                    AddLine(lineStart, lastSpace - lineStart);
                    lineStart = lastSpace + 1;
                    glyphs = CountGlyphs(lineStart, i - lineStart);
                    width = Measure(lineStart, i - lineStart);
                }
                else
                {
                    // One word wider than the line: break inside it.
                    AddLine(lineStart, i - lineStart);
                    lineStart = i;
                    glyphs = 0;
                    width = 0f;
                }
                lastSpace = -1;
                continue;
            }
            if (c == ' ')
            {
                lastSpace = i;
            }
            width = next;
            glyphs++;
            i += units;
        }
        AddLine(lineStart, text.Length - lineStart);
    }

    /// <summary>The top-left corner of a line inside a rectangle (top-left origin, y down), by the alignment.</summary>
    public Vector2 LineOrigin(int index, RlRect rect, TextAlign align)
    {
        int row = (int)align / 3;
        int column = (int)align % 3;
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - Height) * 0.5f,
            _ => rect.Y + rect.Height - Height,
        };
        float lineWidth = _lines[index].Width;
        float left = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidth) * 0.5f,
            _ => rect.X + rect.Width - lineWidth,
        };
        return new Vector2(left, top + index * LineHeight);
    }

    /// <summary>The codepoint at <paramref name="index"/>; a surrogate pair counts as one, a lone surrogate as U+FFFD.</summary>
    public static int ReadCodepoint(string text, int index, out int units)
    {
        ArgumentNullException.ThrowIfNull(text);
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        units = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }

    /// <summary>Control characters ('\r', '\t', ...) take no room and are not drawn.</summary>
    public static bool IsControl(int codepoint) => codepoint < 32 || codepoint == 127;

    private void AddLine(int start, int length)
    {
        while (length > 0 && (_text[start + length - 1] == ' ' || _text[start + length - 1] == '\r'))
        {
            length--;
        }
        _lines.Add(new TextLine(start, length, Measure(start, length)));
    }

    private float Measure(int start, int length)
    {
        float spacing = _metrics!.Spacing(FontSize);
        float width = 0f;
        int glyphs = 0;
        int end = start + length;
        for (int i = start; i < end;)
        {
            int cp = ReadCodepoint(_text, i, out int units);
            width += (glyphs > 0 ? spacing : 0f) + (IsControl(cp) ? 0f : _metrics.Advance(cp, FontSize));
            glyphs++;
            i += units;
        }
        return width;
    }

    private int CountGlyphs(int start, int length)
    {
        int glyphs = 0;
        int end = start + length;
        for (int i = start; i < end;)
        {
            ReadCodepoint(_text, i, out int units);
            glyphs++;
            i += units;
        }
        return glyphs;
    }
}
