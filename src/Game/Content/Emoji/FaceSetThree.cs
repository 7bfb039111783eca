using System.Numerics;
using PocketTrials.Platform.Rendering;
using static PocketTrials.Game.Content.Emoji.FaceParts;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Faces 16..21: wink, crying, angel, devil, cold, hot.</summary>
internal static class FaceSetThree
{
    private const float Pi = MathF.PI;

    public static void Wink(Canvas2D c)
    {
        Head(c);
        Eye(c, new Vector2(0.35f, 0.6f), new Vector2(0.046f, 0.074f));
        // The winking eye: a closed bow under a cocked brow.
        HappyEye(c, new Vector2(0.65f, 0.62f), 0.075f, 0.042f);
        Brow(c, new Vector2(0.57f, 0.76f), new Vector2(0.74f, 0.79f), 0.032f);
        Blush(c, 0.43f, 0.27f, 0.45f);
        Smile(c, new Vector2(0.53f, 0.28f), 0.2f, 0.044f, 0.25f);
        c.Line(new Vector2(0.66f, 0.33f), new Vector2(0.7f, 0.29f), 0.03f, Ink);
    }

    public static void Crying(Canvas2D c)
    {
        Head(c);
        ShutEye(c, new Vector2(0.34f, 0.6f), 0.075f, 0.036f);
        ShutEye(c, new Vector2(0.66f, 0.6f), 0.075f, 0.036f);
        Brow(c, new Vector2(0.24f, 0.73f), new Vector2(0.41f, 0.78f), 0.03f);
        Brow(c, new Vector2(0.59f, 0.78f), new Vector2(0.76f, 0.73f), 0.03f);
        // Streams of tears down both cheeks, and a wailing mouth.
        foreach (float x in new[] { 0.3f, 0.7f })
        {
            var stream = Shape.Box(new Vector2(x - 0.035f, 0.12f), new Vector2(x + 0.035f, 0.56f), 0.035f);
            c.Outlined(stream.Clip(Shape.Circle(Center, Radius - 0.03f)), Tear, TearDark, 0.01f);
        }
        OpenO(c, new Vector2(0.5f, 0.3f), new Vector2(0.12f, 0.1f));
    }

    public static void Angel(Canvas2D c)
    {
        var gold = Color.FromHex("#FFD84A");
        var glow = Color.FromHex("#FFF6B0");
        c.Soft(Shape.Ellipse(new Vector2(0.5f, 0.9f), new Vector2(0.26f, 0.07f)), glow.WithAlpha(0.8f), 0.05f);
        Head(c);
        c.Fill(Shape.Ellipse(new Vector2(0.5f, 0.9f), new Vector2(0.24f, 0.06f)).Stroke(0.035f), gold);
        HappyEye(c, new Vector2(0.35f, 0.6f), 0.07f, 0.038f);
        HappyEye(c, new Vector2(0.65f, 0.6f), 0.07f, 0.038f);
        Blush(c, 0.45f, 0.26f, 0.5f);
        Smile(c, new Vector2(0.5f, 0.3f), 0.18f, 0.04f, 0.27f);
    }

    public static void Devil(Canvas2D c)
    {
        var red = Paints.Radial(Color.FromHex("#B86BFF"), Color.FromHex("#7A2FD0"), new Vector2(0.43f, 0.66f), 0.62f);
        var rim = Color.FromHex("#4E1A8F");
        foreach (float side in new[] { -1f, 1f })
        {
            var horn = Shape.Triangle(new Vector2(0.5f + side * 0.33f, 0.98f), new Vector2(0.5f + side * 0.18f, 0.8f), new Vector2(0.5f + side * 0.38f, 0.72f));
            c.Outlined(horn, Color.FromHex("#9446E6"), rim, 0.012f);
        }
        Head(c, red, rim);
        Brow(c, new Vector2(0.22f, 0.74f), new Vector2(0.42f, 0.66f), 0.04f);
        Brow(c, new Vector2(0.58f, 0.66f), new Vector2(0.78f, 0.74f), 0.04f);
        Eyes(c, 0.58f, 0.15f, 0.043f, 0.06f);
        // A sly grin, wider on one side.
        c.Arc(new Vector2(0.5f, 0.5f), 0.24f, 1.2f * Pi, 1.85f * Pi, 0.045f, Ink);
    }

    public static void Cold(Canvas2D c)
    {
        var ice = Paints.Radial(Color.FromHex("#CFEFFF"), Color.FromHex("#5CB6F0"), new Vector2(0.43f, 0.66f), 0.62f);
        Head(c, ice, Color.FromHex("#2F7FC0"));
        Eyes(c, 0.6f, 0.15f, 0.045f, 0.068f);
        // Chattering teeth in a wavering mouth, icicles from the chin.
        var mouth = Shape.Box(new Vector2(0.32f, 0.26f), new Vector2(0.68f, 0.38f), 0.05f);
        c.Outlined(mouth, White, Ink, 0.016f);
        for (int i = 1; i < 5; i++)
        {
            float x = 0.32f + i * 0.072f;
            c.Line(new Vector2(x, 0.27f), new Vector2(x, 0.37f), 0.012f, Ink);
        }
        c.Line(new Vector2(0.33f, 0.32f), new Vector2(0.67f, 0.32f), 0.012f, Ink);
        foreach (float x in new[] { 0.38f, 0.5f, 0.6f })
        {
            c.Outlined(Shape.Triangle(new Vector2(x - 0.03f, 0.09f), new Vector2(x + 0.03f, 0.09f), new Vector2(x, 0.0f)), Color.FromHex("#E8F7FF"), Color.FromHex("#2F7FC0"), 0.008f);
        }
    }

    public static void Hot(Canvas2D c)
    {
        var heat = Paints.Radial(Color.FromHex("#FF9A6B"), Color.FromHex("#F0473A"), new Vector2(0.43f, 0.66f), 0.62f);
        Head(c, heat, Color.FromHex("#B5281E"));
        HappyEye(c, new Vector2(0.35f, 0.58f), 0.06f, 0.036f);
        HappyEye(c, new Vector2(0.65f, 0.58f), 0.06f, 0.036f);
        // Panting, tongue out, sweat running.
        var mouth = OpenSmile(c, new Vector2(0.5f, 0.42f), 0.18f, 0.12f, teeth: false, tongue: false);
        var tongue = Shape.Box(new Vector2(0.43f, 0.2f), new Vector2(0.57f, 0.36f), 0.07f);
        c.Outlined(tongue.Cut(Shape.Box(new Vector2(0f, 0.36f), new Vector2(1f, 1f))), Tongue, TongueDark, 0.01f);
        _ = mouth;
        TearDrop(c, new Vector2(0.2f, 0.82f), 0.14f);
        TearDrop(c, new Vector2(0.84f, 0.7f), 0.11f);
    }
}
