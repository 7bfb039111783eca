/*
 * Supplies the gold ramp, highlights, shadows and scattered accents that the scene painters share.
 * The drawing helpers paint straight onto the canvas they are given, so the caller's order of
 * calls decides what covers what. Variation comes from a spot's index, not from chance, so the
 * same spots give the same picture.
 */
using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Shared touches of the result pictures: gold, shine, sparkles and a soft ground shadow.</summary>
internal static class ResultParts
{
    public static readonly Color GoldLight = Color.FromHex("#FFE873");
    public static readonly Color GoldDeep = Color.FromHex("#F0A211");
    public static readonly Color GoldInk = Color.FromHex("#9A5600");

    /// <summary>Gold lit from just left of the middle, darker towards both sides.</summary>
    public static Func<Vector2, Color> GoldAcross(float middle, float halfWidth) =>
        p => Paints.Mix(GoldLight, GoldDeep, Paints.Ease(MathF.Abs(p.X - (middle - (halfWidth * 0.2f))) / halfWidth));

    /// <summary>
    /// Scales red, green and blue but keeps alpha, so 0.5 halves the brightness and not the
    /// opacity.
    /// </summary>
    public static Color Darken(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Canvas2D c, Vector2 at, float size, Color color) =>
        c.Fill(Shape.Star(at, size, size * 0.22f, 4), color);

    public static void Sparkles(Canvas2D c, params Vector2[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            // Size repeats every two spots and colour every three, so the pattern starts again
            // after six.
            Sparkle(c, spots[i], i % 2 == 0 ? 0.06f : 0.04f, i % 3 == 0 ? Color.FromHex("#FFD21F") : Color.FromHex("#FFF3A8"));
        }
    }

    public static void GroundShadow(Canvas2D c, Vector2 center, Vector2 radii) =>
        c.Soft(Shape.Ellipse(center, radii), new Color(0.1f, 0.05f, 0.15f, 0.22f), radii.Y);

    public static void Shine(Canvas2D c, Vector2 center, Vector2 radii, float alpha = 0.65f) =>
        c.Soft(Shape.Ellipse(center, radii), Color.White.WithAlpha(alpha), MathF.Min(radii.X, radii.Y));

    /// <summary>Bright bits of paper: short strips and dots in the toy colours.</summary>
    public static void Confetti(Canvas2D c, Vector2[] spots, float size = 0.025f)
    {
        string[] colours = ["#FF5E7E", "#3DDC97", "#5EC8F2", "#FF8A3D", "#7A4DD8", "#FFD21F"];
        for (int i = 0; i < spots.Length; i++)
        {
            var col = Color.FromHex(colours[i % colours.Length]);
            // Three divides the six colours, so dots only get the third and sixth of them.
            if (i % 3 == 2)
            {
                c.Circle(spots[i], size * 0.8f, col);
                continue;
            }
            // Each strip turns 1.9 radians on from the index before and reaches size both ways
            // from its spot.
            var dir = new Vector2(MathF.Cos(i * 1.9f), MathF.Sin(i * 1.9f)) * size;
            c.Line(spots[i] - dir, spots[i] + dir, size * 1.1f, col);
        }
    }
}
