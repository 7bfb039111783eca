using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// A tiny software painter for one square cell. Coordinates are cell units (0..1, y up, like
/// the textures), so a picture reads the same at any cell size. Pixels are kept premultiplied
/// so "over" blending stays exact; <see cref="CopyTo"/> writes them out as plain RGBA.
/// </summary>
public sealed class Canvas2D
{
    private readonly float[] _px;
    private Vector2 _offset;
    private float _scale = 1f;

    public Canvas2D(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        Size = size;
        _px = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>One pixel in the current view's units, for strokes that must stay visible at any size.</summary>
    public float Pixel => 1f / (Size * _scale);

    public void Clear()
    {
        Array.Clear(_px);
        ResetView();
    }

    /// <summary>
    /// Later shapes are scaled about the cell origin and then moved, so a whole picture can be
    /// drawn smaller to make room for props around it.
    /// </summary>
    public void SetView(Vector2 offset, float scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        _offset = offset;
        _scale = scale;
    }

    public void ResetView() => SetView(Vector2.Zero, 1f);

    public void Fill(Shape shape, Color color) => Fill(shape, _ => color, 0f);

    public void Fill(Shape shape, Func<Vector2, Color> paint) => Fill(shape, paint, 0f);

    /// <summary>A fill whose edge fades over the given width (cell units): glows, highlights, blush.</summary>
    public void Soft(Shape shape, Color color, float softness) => Fill(shape, _ => color, softness);

    /// <summary>The shape over a dark outline of the given width: the sticker look.</summary>
    public void Outlined(Shape shape, Color fill, Color ink, float width)
    {
        Fill(shape.Grow(width), ink);
        Fill(shape, fill);
    }

    public void Outlined(Shape shape, Func<Vector2, Color> paint, Color ink, float width)
    {
        Fill(shape.Grow(width), ink);
        Fill(shape, paint);
    }

    public void Circle(Vector2 center, float radius, Color color) => Fill(Shape.Circle(center, radius), color);

    public void Ellipse(Vector2 center, Vector2 radii, Color color) => Fill(Shape.Ellipse(center, radii), color);

    public void Ring(Vector2 center, float radius, float width, Color color) => Fill(Shape.Ring(center, radius, width), color);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Fill(Shape.Box(min, max, radius), color);

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(Shape.Line(a, b, width), color);

    public void Arc(Vector2 center, float radius, float from, float to, float width, Color color) =>
        Fill(Shape.Arc(center, radius, from, to, width), color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fill(Shape.Triangle(a, b, c), color);

    /// <summary>The colour at a pixel (row 0 at the bottom), straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size)
        {
            return Color.Clear;
        }
        int i = (y * Size + x) * 4;
        float a = _px[i + 3];
        if (a <= 0f)
        {
            return Color.Clear;
        }
        return new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Writes the cell into the texture with its bottom-left corner at (x, y); the caller applies.</summary>
    public void CopyTo(Texture2D target, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                target.SetPixel(x + px, y + py, GetPixel(px, py));
            }
        }
    }

    private void Fill(Shape shape, Func<Vector2, Color> paint, float softness)
    {
        float softCell = softness * _scale;
        float softPx = softCell * Size;
        bool soft = softPx > 1f;
        float margin = 1f + (soft ? softPx : 0f);
        var min = ((shape.Min * _scale) + _offset) * Size;
        var max = ((shape.Max * _scale) + _offset) * Size;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - margin));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - margin));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X + margin));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y + margin));
        float inv = 1f / Size;
        float unscale = 1f / _scale;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = (new Vector2((x + 0.5f) * inv, (y + 0.5f) * inv) - _offset) * unscale;
                float d = shape.Distance(p) * _scale;
                float cover = soft ? 0.5f - (d / softCell) : 0.5f - (d * Size);
                if (cover <= 0f)
                {
                    continue;
                }
                Blend(x, y, paint(p), MathF.Min(cover, 1f));
            }
        }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        float a = Math.Clamp(c.A, 0f, 1f) * cover;
        if (a <= 0f)
        {
            return;
        }
        int i = (y * Size + x) * 4;
        float keep = 1f - a;
        _px[i] = (c.R * a) + (_px[i] * keep);
        _px[i + 1] = (c.G * a) + (_px[i + 1] * keep);
        _px[i + 2] = (c.B * a) + (_px[i + 2] * keep);
        _px[i + 3] = a + (_px[i + 3] * keep);
    }
}
