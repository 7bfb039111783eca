using System.Numerics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// Shapes of the shooting HUD that rounded panels cannot make, drawn in code with a dark rim
/// baked in, so each reads over sky and grass alike. Edges are smoothed by sampling each pixel
/// several times.
/// </summary>
public static class HudIcons
{
    private const int Samples = 4;

    /// <summary>A ring of <paramref name="stroke"/> pixels at <paramref name="radius"/> from the centre, with a rim of <paramref name="rim"/> on both sides.</summary>
    public static Sprite Ring(string name, Color fill, Color rimColor, int size = 128, float radius = 46f, float stroke = 9f, float rim = 3f)
    {
        var centre = new Vector2(size * 0.5f);
        return Draw(name, size, p =>
        {
            float d = MathF.Abs(Vector2.Distance(p, centre) - radius);
            return d <= stroke * 0.5f ? fill : d <= stroke * 0.5f + rim ? rimColor : Color.Clear;
        });
    }

    /// <summary>A heart filling the square, point down, with a rim and a glint on its upper left lobe.</summary>
    public static Sprite Heart(string name, Color fill, Color rimColor, int size = 96)
    {
        // The heart curve (x² + y² - 1)³ = x² y³ spans about ±1.14 across and -1 to 1.25 up.
        float unit = size / 2.75f;
        var centre = new Vector2(size * 0.5f, size * 0.5f - 0.12f * unit);
        return Draw(name, size, p =>
        {
            var q = (p - centre) / unit;
            if (!InHeart(q))
            {
                return Color.Clear;
            }
            if (!InHeart(q / 0.84f))
            {
                return rimColor;
            }
            return Vector2.Distance(q, new Vector2(-0.48f, 0.6f)) < 0.17f ? Color.White : fill;
        });
    }

    private static bool InHeart(Vector2 p)
    {
        float a = p.X * p.X + p.Y * p.Y - 1f;
        return a * a * a - p.X * p.X * p.Y * p.Y * p.Y <= 0f;
    }

    /// <summary>Each pixel the average of its samples (alpha-weighted), y up from the bottom row.</summary>
    private static Sprite Draw(string name, int size, Func<Vector2, Color> sample)
    {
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
