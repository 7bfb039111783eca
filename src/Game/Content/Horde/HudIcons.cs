using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// Shapes of the shooting HUD that rounded panels cannot make, drawn in code with a dark rim
/// baked in, so each reads over sky and grass alike. Edges are smoothed by sampling each pixel
/// several times.
/// </summary>
public static class HudIcons
{
    /// <summary>A ring of <paramref name="stroke"/> pixels at <paramref name="radius"/> from the centre, with a rim of <paramref name="rim"/> on both sides.</summary>
    public static Sprite Ring(string name, Color fill, Color rimColor, int size = 128, float radius = 46f, float stroke = 9f, float rim = 3f) =>
        IconPainter.Once($"ring {name} {fill} {rimColor} {size} {radius} {stroke} {rim}", () => PaintRing(name, fill, rimColor, size, radius, stroke, rim));

    private static Sprite PaintRing(string name, Color fill, Color rimColor, int size, float radius, float stroke, float rim)
    {
        var centre = new Vector2(size * 0.5f);
        return IconPainter.Draw(name, size, p =>
        {
            float d = MathF.Abs(Vector2.Distance(p, centre) - radius);
            return d <= stroke * 0.5f ? fill : d <= stroke * 0.5f + rim ? rimColor : Color.Clear;
        });
    }

    /// <summary>A heart filling the square, point down, with a rim and a glint on its upper left lobe.</summary>
    public static Sprite Heart(string name, Color fill, Color rimColor, int size = 96) =>
        IconPainter.Once($"heart {name} {fill} {rimColor} {size}", () => PaintHeart(name, fill, rimColor, size));

    private static Sprite PaintHeart(string name, Color fill, Color rimColor, int size)
    {
        // The heart curve (x² + y² - 1)³ = x² y³ spans about ±1.14 across and -1 to 1.25 up.
        float unit = size / 2.75f;
        var centre = new Vector2(size * 0.5f, size * 0.5f - 0.12f * unit);
        return IconPainter.Draw(name, size, p =>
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
}
