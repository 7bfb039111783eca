using System.Collections.Concurrent;
using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>Paints a small icon from a shape function, four by four samples a pixel, so its edges are smooth.</summary>
public static class IconPainter
{
    private const int Samples = 4;

    // Painted once a process and shared by every scene and engine: an icon never changes once painted.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    /// <summary>
    /// The icon painted for <paramref name="key"/> the first time it was asked for; the key names
    /// everything the picture depends on. A build then costs no painting (the gear alone took
    /// several milliseconds of each level's build).
    /// </summary>
    public static Sprite Once(string key, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(paint);
        return Painted.GetOrAdd(key, _ => new Lazy<Sprite>(paint)).Value;
    }

    /// <summary>Each pixel the average of its samples (alpha-weighted), y up from the bottom row.</summary>
    public static Sprite Draw(string name, int size, Func<Vector2, Color> sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var texture = new Texture2D(size, size, name);
        const float n = Samples * Samples;
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var c = sample(new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples));
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }
                float a = sum.W / n;
                texture.SetPixel(px, py, a <= 0f ? Color.Clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, a));
            }
        }
        texture.Apply();
        return Sprite.Whole(texture, name);
    }
}
