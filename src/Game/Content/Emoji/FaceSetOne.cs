using System.Numerics;
using PocketTrials.Platform.Rendering;
using static PocketTrials.Game.Content.Emoji.FaceParts;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Faces 0..7: happy, laughing, in love, cool, surprised, sad, angry, sleepy.</summary>
internal static class FaceSetOne
{
    private const float Pi = MathF.PI;

    public static void Happy(Canvas2D c)
    {
        Head(c);
        Eyes(c);
        Blush(c, 0.42f, 0.27f);
        Smile(c, new Vector2(0.5f, 0.27f), 0.22f, 0.046f, 0.27f);
    }

    public static void Laughing(Canvas2D c)
    {
        Head(c);
        HappyEye(c, new Vector2(0.34f, 0.63f), 0.085f, 0.045f);
        HappyEye(c, new Vector2(0.66f, 0.63f), 0.085f, 0.045f);
        OpenSmile(c, new Vector2(0.5f, 0.47f), 0.27f, 0.25f);
        TearDrop(c, new Vector2(0.2f, 0.62f), 0.17f);
        TearDrop(c, new Vector2(0.8f, 0.62f), 0.17f);
    }

    public static void InLove(Canvas2D c)
    {
        Head(c);
        Heart(c, new Vector2(0.33f, 0.5f), 0.21f);
        Heart(c, new Vector2(0.67f, 0.5f), 0.21f);
        OpenSmile(c, new Vector2(0.5f, 0.38f), 0.2f, 0.17f);
    }

    public static void Cool(Canvas2D c)
    {
        Head(c);
        var frame = Color.FromHex("#15151F");
        c.Line(new Vector2(0.1f, 0.66f), new Vector2(0.9f, 0.66f), 0.035f, frame);
        var left = Shape.Box(new Vector2(0.16f, 0.5f), new Vector2(0.47f, 0.69f), 0.08f);
        var right = Shape.Box(new Vector2(0.53f, 0.5f), new Vector2(0.84f, 0.69f), 0.08f);
        var glass = Paints.Vertical(Color.FromHex("#111120"), Color.FromHex("#3C4270"), 0.5f, 0.69f);
        c.Outlined(left.Union(right), glass, frame, 0.012f);
        foreach (float x in new[] { 0.22f, 0.59f })
        {
            c.Line(new Vector2(x, 0.6f), new Vector2(x + 0.06f, 0.66f), 0.022f, White.WithAlpha(0.8f));
            c.Line(new Vector2(x + 0.06f, 0.56f), new Vector2(x + 0.09f, 0.59f), 0.016f, White.WithAlpha(0.55f));
        }
        c.Arc(new Vector2(0.5f, 0.43f), 0.19f, 1.25f * Pi, 1.85f * Pi, 0.045f, Ink);
    }

    public static void Surprised(Canvas2D c)
    {
        Head(c);
        c.Arc(new Vector2(0.34f, 0.71f), 0.08f, 0.25f * Pi, 0.8f * Pi, 0.034f, Ink);
        c.Arc(new Vector2(0.66f, 0.71f), 0.08f, 0.2f * Pi, 0.75f * Pi, 0.034f, Ink);
        Eyes(c, 0.59f, 0.16f, 0.056f, 0.082f);
        OpenO(c, new Vector2(0.5f, 0.29f), new Vector2(0.085f, 0.105f));
    }

    public static void Sad(Canvas2D c)
    {
        Head(c);
        Brow(c, new Vector2(0.24f, 0.7f), new Vector2(0.4f, 0.76f));
        Brow(c, new Vector2(0.6f, 0.76f), new Vector2(0.76f, 0.7f));
        Eyes(c, 0.58f, 0.16f, 0.045f, 0.065f);
        Frown(c, new Vector2(0.5f, 0.33f), 0.17f, 0.045f, 0.24f);
        TearDrop(c, new Vector2(0.3f, 0.52f), 0.18f);
    }

    public static void Angry(Canvas2D c)
    {
        Head(c, Warm(Color.FromHex("#FF9466"), Color.FromHex("#E5262F")), Color.FromHex("#A3151F"));
        Brow(c, new Vector2(0.22f, 0.74f), new Vector2(0.43f, 0.64f), 0.052f);
        Brow(c, new Vector2(0.57f, 0.64f), new Vector2(0.78f, 0.74f), 0.052f);
        Eyes(c, 0.55f, 0.15f, 0.045f, 0.058f);
        Frown(c, new Vector2(0.5f, 0.32f), 0.2f, 0.05f, 0.2f);
        // A throbbing vein mark: the cartoon shorthand for fury.
        var vein = Color.FromHex("#8E0F1C");
        var at = new Vector2(0.72f, 0.8f);
        foreach (var d in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
        {
            // Four brackets bulging towards the middle.
            float facing = MathF.Atan2(-d.Y, -d.X);
            c.Arc(at + (d * 0.065f), 0.05f, facing - (0.27f * Pi), facing + (0.27f * Pi), 0.03f, vein);
        }
    }

    public static void Sleepy(Canvas2D c)
    {
        Head(c);
        ShutEye(c, new Vector2(0.34f, 0.55f), 0.08f, 0.04f);
        ShutEye(c, new Vector2(0.66f, 0.55f), 0.08f, 0.04f);
        OpenO(c, new Vector2(0.5f, 0.3f), new Vector2(0.05f, 0.06f));
        var blue = Color.FromHex("#3E7BEA");
        Z(c, new Vector2(0.6f, 0.73f), 0.08f, blue);
        Z(c, new Vector2(0.71f, 0.81f), 0.1f, blue);
        Z(c, new Vector2(0.84f, 0.86f), 0.11f, blue);
    }

    private static void Z(Canvas2D c, Vector2 at, float s, Color color)
    {
        var z = Shape.Polyline([at + new Vector2(0f, s), at + new Vector2(s, s), at, at + new Vector2(s, 0f)], s * 0.24f);
        c.Outlined(z, color, White, s * 0.12f);
    }
}
