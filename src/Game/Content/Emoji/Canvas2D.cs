using System.Numerics;
using System.Runtime.CompilerServices;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// A tiny software painter for one square cell. Coordinates are cell units (0..1, y up, like
/// the textures), so a picture reads the same at any cell size. Pixels are kept premultiplied
/// so "over" blending stays exact; <see cref="CopyTo"/> writes them out as plain RGBA.
/// </summary>
public sealed class Canvas2D
{
    // One distance at a tile's centre settles the whole tile when the edge is farther than the
    // tile's half diagonal: skipped when outside, filled without more distances when inside.
    // Distances are exact or, for ellipses, a close estimate; the slack covers the estimate.
    private const int Tile = 8;
    private const float Slack = 2f;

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

    /// <summary>Off only to check the culling: every pixel in the box then asks the shape for its distance.</summary>
    internal bool CullTiles { get; set; } = true;

    /// <summary>Back to fully clear, with the view reset.</summary>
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

    public void Fill(Shape shape, Color color) => Paint(shape, _ => color, 0f, null, 0f);

    public void Fill(Shape shape, Func<Vector2, Color> paint) => Paint(shape, paint, 0f, null, 0f);

    /// <summary>A fill whose edge fades over the given width (cell units): glows, highlights, blush.</summary>
    public void Soft(Shape shape, Color color, float softness) => Paint(shape, _ => color, softness, null, 0f);

    /// <summary>The shape over a dark outline of the given width around it: the sticker look.</summary>
    public void Outlined(Shape shape, Color fill, Color ink, float width) => Paint(shape, _ => fill, 0f, _ => ink, width);

    public void Outlined(Shape shape, Func<Vector2, Color> paint, Color ink, float width) => Paint(shape, paint, 0f, _ => ink, width);

    public void Outlined(Shape shape, Func<Vector2, Color> paint, Func<Vector2, Color> ink, float width) => Paint(shape, paint, 0f, ink, width);

    public void Circle(Vector2 center, float radius, Color color) => Fill(Shape.Circle(center, radius), color);

    public void Ellipse(Vector2 center, Vector2 radii, Color color) => Fill(Shape.Ellipse(center, radii), color);

    public void Ring(Vector2 center, float radius, float width, Color color) => Fill(Shape.Ring(center, radius, width), color);

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) => Fill(Shape.Box(min, max, radius), color);

    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(Shape.Line(a, b, width), color);

    public void Arc(Vector2 center, float radius, float from, float to, float width, Color color) =>
        Fill(Shape.Arc(center, radius, from, to, width), color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fill(Shape.Triangle(a, b, c), color);

    /// <summary>The colour at a pixel (row 0 at the bottom), straight alpha; clear outside the cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// Writes the cell into a clear region of the texture, bottom-left corner at (x, y); the
    /// caller applies. Clear pixels are skipped: a new texture starts clear, and most of a
    /// cell around its picture is empty, so this roughly halves the copy.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D target, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                if (_px[((py * Size + px) * 4) + 3] > 0f)
                {
                    target.SetPixel(x + px, y + py, GetPixel(px, py));
                }
            }
        }
    }

    /// <summary>
    /// The one painting loop. An outline is the band between the edge and the edge grown by its
    /// width; painting it in the same pass as the fill asks each pixel for its distance once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Paint(Shape shape, Func<Vector2, Color> paint, float softness, Func<Vector2, Color>? ink, float inkWidth)
    {
        float softPx = softness * _scale * Size;
        bool soft = softPx > 1f;
        float edge = soft ? softPx * 0.5f : 0.5f;
        float grow = ink is null ? 0f : MathF.Max(inkWidth, 0f) * _scale * Size;
        float outer = edge + grow + 1f;
        var min = ((shape.Min * _scale) + _offset) * Size;
        var max = ((shape.Max * _scale) + _offset) * Size;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X - outer));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y - outer));
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X + outer));
        int y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y + outer));
        for (int ty = y0; ty <= y1; ty += Tile)
        {
            int tyEnd = Math.Min(y1, ty + Tile - 1);
            for (int tx = x0; tx <= x1; tx += Tile)
            {
                int txEnd = Math.Min(x1, tx + Tile - 1);
                bool full = false;
                if (CullTiles)
                {
                    var centre = new Vector2((tx + txEnd + 1) * 0.5f, (ty + tyEnd + 1) * 0.5f);
                    float reach = (new Vector2(txEnd + 1 - tx, tyEnd + 1 - ty).Length() * 0.5f) + edge + Slack;
                    float d = DistancePx(shape, centre);
                    if (d - grow > reach)
                    {
                        continue;
                    }
                    full = d < -reach;
                }
                for (int y = ty; y <= tyEnd; y++)
                {
                    for (int x = tx; x <= txEnd; x++)
                    {
                        var px = new Vector2(x + 0.5f, y + 0.5f);
                        var p = ToView(px);
                        if (full)
                        {
                            if (grow > 0f)
                            {
                                Blend(x, y, ink!(p), 1f);
                            }
                            Blend(x, y, paint(p), 1f);
                            continue;
                        }
                        float d = DistancePx(shape, px);
                        if (grow > 0f && d - grow < 0.5f)
                        {
                            Blend(x, y, ink!(p), MathF.Min(0.5f - (d - grow), 1f));
                        }
                        float cover = soft ? 0.5f - (d / softPx) : 0.5f - d;
                        if (cover > 0f)
                        {
                            Blend(x, y, paint(p), MathF.Min(cover, 1f));
                        }
                    }
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector2 ToView(Vector2 pixel) => ((pixel / Size) - _offset) / _scale;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float DistancePx(Shape shape, Vector2 pixel) => shape.Distance(ToView(pixel)) * _scale * Size;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
