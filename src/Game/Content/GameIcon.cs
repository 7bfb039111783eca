using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>
/// The game's icon: a gold star in a gunsight ring on a grape-to-sky tile, drawn in code like the
/// rest of the art. The window shows it; packaging/IconGen writes it into the .ico, .icns and
/// PNG files the releases carry.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window offers its system (it picks the one that fits).</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    private const float TileHalf = 0.94f;
    private const float TileCorner = 0.36f;
    private const float Rim = 0.05f;
    private const float StarRadius = 0.52f;
    private const float StarInner = 0.46f;
    private const float Outline = 0.07f;

    private static readonly Vector2 ShadowOffset = new(0.04f, -0.07f);

    /// <summary>The icon at <paramref name="size"/> pixels square, bottom row first.</summary>
    public static Texture2D Paint(int size)
    {
        float half = size * 0.5f;
        return IconPainter.Draw($"icon {size}", size, p => Sample((p - new Vector2(half)) / half)).Texture;
    }

    /// <summary>The colour at <paramref name="p"/>, from -1 to 1 across the icon, y up.</summary>
    private static Color Sample(Vector2 p)
    {
        float tile = RoundedBox(p, new Vector2(TileHalf - TileCorner), TileCorner);
        if (tile > 0f)
        {
            return Color.Clear;
        }
        float star = Star(p, StarRadius, StarInner);
        if (star < -Outline)
        {
            // The upper face catches the light.
            return p.Y > 0.05f - p.X * 0.2f ? Color.Lerp(Palette.Sunshine, Palette.Paper, 0.3f) : Palette.Sunshine;
        }
        if (star <= 0f)
        {
            return Palette.Ink;
        }
        if (tile > -Rim)
        {
            return Palette.Ink;
        }
        var background = Color.Lerp(Palette.DeepSky, Palette.Grape, (p.Y + 1f) * 0.5f);
        if (Sight(p))
        {
            background = Color.Lerp(background, Palette.Paper, 0.85f);
        }
        if (Star(p - ShadowOffset, StarRadius, StarInner) < 0f)
        {
            background = Color.Lerp(background, Palette.Night, 0.45f);
        }
        return background;
    }

    // A ring broken at the four points of the compass, with short ticks pointing in.
    private static bool Sight(Vector2 p)
    {
        float r = p.Length();
        bool nearAxis = MathF.Min(MathF.Abs(p.X), MathF.Abs(p.Y)) < 0.07f;
        if (r > 0.66f && r < 0.76f)
        {
            return !nearAxis;
        }
        return nearAxis && r > 0.70f && r < 0.86f;
    }

    private static float RoundedBox(Vector2 p, Vector2 inner, float radius)
    {
        var q = Vector2.Abs(p) - inner;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Signed distance to a five-pointed star, one point up: negative inside.
    private static float Star(Vector2 p, float radius, float inner)
    {
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= radius;
        var ba = (inner * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, radius);
        return (p - (ba * h)).Length() * MathF.Sign((p.Y * ba.X) - (p.X * ba.Y));
    }
}
