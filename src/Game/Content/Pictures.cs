using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>Pictures drawn in code: the game ships no art files.</summary>
public static class Pictures
{
    /// <summary>A vertical gradient, bottom colour to top colour, to stretch over a background.</summary>
    public static Sprite VerticalGradient(string name, Color bottom, Color top)
    {
        const int height = 128;
        var texture = new Texture2D(2, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, y / (float)(height - 1));
            texture.SetPixel(0, y, c);
            texture.SetPixel(1, y, c);
        }
        texture.Apply();
        return new Sprite(texture, new RectF(0, 0, 2, height), new Vector2(0.5f, 0.5f), name);
    }

    /// <summary>A soft round glow: opaque in the middle, fading to clear at the rim.</summary>
    public static Sprite Glow(string name, Color color, int size = 64)
    {
        var texture = new Texture2D(size, size, name);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, color.WithAlpha(color.A * a * a));
            }
        }
        texture.Apply();
        return Sprite.Whole(texture, name);
    }

    /// <summary>A vignette: clear in the middle, the colour thickening towards every edge.</summary>
    public static Sprite Vignette(string name, Color color, int width = 54, int height = 96)
    {
        var texture = new Texture2D(width, height, name);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // Distance to the nearest edge, as a fraction of the half size on that axis.
                float dx = MathF.Abs((x + 0.5f) / width - 0.5f) * 2f;
                float dy = MathF.Abs((y + 0.5f) / height - 0.5f) * 2f;
                float edge = MathF.Max(dx, dy * 0.92f);
                float a = Math.Clamp((edge - 0.55f) / 0.45f, 0f, 1f);
                texture.SetPixel(x, y, color.WithAlpha(color.A * a * a));
            }
        }
        texture.Apply();
        return Sprite.Whole(texture, name);
    }
}
