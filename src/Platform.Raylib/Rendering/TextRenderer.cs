using System.Numerics;
using PocketTrials.Platform.Raylib.Text;
using PocketTrials.Platform.UI;

namespace PocketTrials.Platform.Raylib.Rendering;

/// <summary>
/// Draws a Text item: wrapped to its rect, aligned inside it, with an optional outline drawn as
/// eight offset copies underneath. Glyphs are drawn one by one from the reused layout, so no
/// string is built per frame.
/// </summary>
public sealed class TextRenderer(FontLibrary fonts)
{
    // Unit directions of the outline copies: four straight, four diagonal.
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextLayout _layout = new();

    public void Draw(UI.Text text, in UiDrawItem item, float screenHeight)
    {
        string content = text.Content;
        float fontSize = text.FontSize * item.Scale.Y;
        if (string.IsNullOrEmpty(content) || fontSize < 1f || item.Color.A <= 0f)
        {
            return;
        }
        var face = fonts.Get(text.Bold);
        var rect = UiGeometry.ToTopLeft(item.Rect, screenHeight);
        _layout.Build(content, face, fontSize, rect.Width);

        float outline = text.OutlineWidth * item.Scale.Y;
        // The outline fades with the text (its alpha already holds the canvas groups').
        var outlineColor = ColorConvert.ToRaylib(text.OutlineColor, item.Color.A);
        if (outline >= 0.5f && outlineColor.A > 0)
        {
            foreach (var direction in OutlineDirections)
            {
                DrawLines(content, face, rect, text.Align, direction * outline, outlineColor);
            }
        }
        DrawLines(content, face, rect, text.Align, Vector2.Zero, ColorConvert.ToRaylib(item.Color));
    }

    private void DrawLines(string content, FontFace face, RlRect rect, TextAlign align, Vector2 offset, RlColor color)
    {
        float fontSize = _layout.FontSize;
        float spacing = face.Spacing(fontSize);
        var lines = _layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            // Whole pixels keep glyph edges crisp.
            var origin = _layout.LineOrigin(l, rect, align);
            float x = MathF.Round(origin.X) + offset.X;
            float y = MathF.Round(origin.Y) + offset.Y;
            int end = line.Start + line.Length;
            for (int i = line.Start; i < end;)
            {
                int cp = TextLayout.ReadCodepoint(content, i, out int units);
                i += units;
                if (TextLayout.IsControl(cp))
                {
                    continue;
                }
                if (cp != ' ')
                {
                    Rl.DrawTextCodepoint(face.Font, cp, new Vector2(x, y), fontSize, color);
                }
                x += face.Advance(cp, fontSize) + spacing;
            }
        }
    }
}
