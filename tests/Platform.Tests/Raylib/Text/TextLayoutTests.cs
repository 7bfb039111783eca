using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.UI;
using Raylib_cs;

namespace PocketTrials.Platform.Tests.Raylib.Text;

public sealed class TextLayoutTests
{
    // Every glyph is one font size wide, a space half of that: at size 10, "ab cd" is 45 px.
    private sealed class BoxMetrics(float spacing = 0f) : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => codepoint == ' ' ? fontSize * 0.5f : fontSize;

        public float Spacing(float fontSize) => spacing;
    }

    private static string[] Lay(string text, float maxWidth, out TextLayout layout, float spacing = 0f)
    {
        layout = new TextLayout();
        layout.Build(text, new BoxMetrics(spacing), 10f, maxWidth);
        var lines = new string[layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = text.Substring(layout.Lines[i].Start, layout.Lines[i].Length);
        }
        return lines;
    }

    [Theory]
    [InlineData("hello world", 200f, new[] { "hello world" })]
    [InlineData("hello world", 60f, new[] { "hello", "world" })]
    [InlineData("one two three four", 95f, new[] { "one two", "three four" })]
    [InlineData("aa    bb", 40f, new[] { "aa", "bb" })]
    [InlineData("a\nb\n\nc", 200f, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]
    [InlineData("ab abcdefgh", 50f, new[] { "ab", "abcde", "fgh" })]
    [InlineData("  indented", 200f, new[] { "  indented" })]
    [InlineData("no wrap at all, however long", 0f, new[] { "no wrap at all, however long" })]
    public void Breaks_at_spaces_newlines_and_inside_words_too_wide_for_a_line(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lay(text, maxWidth, out _));
    }

    [Fact]
    public void A_text_exactly_as_wide_as_its_rect_stays_on_one_line()
    {
        Assert.Equal(["hello"], Lay("hello", 50f, out _));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_at_a_break_and_count_spacing_between_glyphs()
    {
        Lay("ab cd ef", 60f, out var layout, spacing: 2f);

        // "ab cd" = 10+2+10+2+5+2+10+2+10 = 53; "ef" = 10+2+10 = 22.
        Assert.Equal([53f, 22f], [layout.Lines[0].Width, layout.Lines[1].Width]);
    }

    [Fact]
    public void A_surrogate_pair_is_one_glyph_and_a_carriage_return_takes_no_room()
    {
        string text = "a\U0001F600b\r\nc";
        Lay(text, 0f, out var layout);

        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal(30f, layout.Lines[0].Width);
        Assert.Equal("a\U0001F600b", text.Substring(layout.Lines[0].Start, layout.Lines[0].Length));
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_height()
    {
        Lay("", 100f, out var layout);

        Assert.Empty(layout.Lines);
        Assert.Equal(0f, layout.Height);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Top, 40f, 0f)]
    [InlineData(TextAlign.TopRight, 80f, 0f)]
    [InlineData(TextAlign.Left, 0f, 20f)]
    [InlineData(TextAlign.Center, 40f, 20f)]
    [InlineData(TextAlign.Right, 80f, 20f)]
    [InlineData(TextAlign.BottomLeft, 0f, 40f)]
    [InlineData(TextAlign.Bottom, 40f, 40f)]
    [InlineData(TextAlign.BottomRight, 80f, 40f)]
    public void A_line_is_placed_by_the_nine_way_alignment_in_top_left_coordinates(TextAlign align, float x, float y)
    {
        Lay("ab", 0f, out var layout);

        var origin = layout.LineOrigin(0, new Rectangle(100f, 200f, 100f, 50f), align);

        Assert.Equal(100f + x, origin.X, 3);
        Assert.Equal(200f + y, origin.Y, 3);
    }

    [Fact]
    public void A_block_of_lines_is_centred_as_a_whole_and_each_line_on_its_own()
    {
        Lay("abcd\nab", 0f, out var layout);
        var rect = new Rectangle(0f, 0f, 100f, 100f);

        // Height = 10 + 11.5 = 21.5, so the block starts at (100 - 21.5) / 2.
        var first = layout.LineOrigin(0, rect, TextAlign.Center);
        var second = layout.LineOrigin(1, rect, TextAlign.Center);

        Assert.Equal((30f, 39.25f), (first.X, first.Y));
        Assert.Equal(40f, second.X, 3);
        Assert.Equal(39.25f + 11.5f, second.Y, 3);
    }
}
