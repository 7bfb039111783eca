using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>The pieces every emoji face is built from: the round head, eyes, mouths, brows, tears.</summary>
internal static class FaceParts
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public const float Radius = 0.44f;

    public static readonly Color Ink = Color.FromHex("#3B2314");
    public static readonly Color MouthDark = Color.FromHex("#6B1F14");
    public static readonly Color Tongue = Color.FromHex("#FF5E7E");
    public static readonly Color TongueDark = Color.FromHex("#C7304F");
    public static readonly Color Tear = Color.FromHex("#45B4F2");
    public static readonly Color TearDark = Color.FromHex("#1F7FC4");
    public static readonly Color HeartRed = Color.FromHex("#F2304E");
    public static readonly Color White = Color.White;

    private static readonly Color SunLight = Color.FromHex("#FFE866");
    private static readonly Color SunDeep = Color.FromHex("#FFB42A");
    private static readonly Color SunRim = Color.FromHex("#D9800F");
    private static readonly Vector2 HotSpot = new(0.43f, 0.66f);

    /// <summary>The classic warm yellow head.</summary>
    public static void Head(Canvas2D c) => Head(c, Warm(SunLight, SunDeep), SunRim);

    /// <summary>A head with its own skin paint and rim colour; the highlight stays the same.</summary>
    public static void Head(Canvas2D c, Func<Vector2, Color> skin, Color rim) => Head(c, skin, _ => rim);

    public static void Head(Canvas2D c, Func<Vector2, Color> skin, Func<Vector2, Color> rim)
    {
        c.Outlined(Shape.Circle(Center, Radius - 0.022f), skin, rim, 0.022f);
        c.Soft(Shape.Ellipse(new Vector2(0.36f, 0.77f), new Vector2(0.13f, 0.06f)), White.WithAlpha(0.5f), 0.06f);
    }

    /// <summary>Light near the top-left hot spot, deepening towards the rim.</summary>
    public static Func<Vector2, Color> Warm(Color light, Color deep) => Paints.Radial(light, deep, HotSpot, 0.62f);

    /// <summary>A dark oval eye with a white glint, which is what makes it look alive.</summary>
    public static void Eye(Canvas2D c, Vector2 center, Vector2 radii)
    {
        c.Ellipse(center, radii, Ink);
        c.Circle(center + new Vector2(radii.X * 0.25f, radii.Y * 0.42f), radii.X * 0.42f, White);
    }

    public static void Eyes(Canvas2D c, float y = 0.6f, float apart = 0.15f, float rx = 0.045f, float ry = 0.072f)
    {
        Eye(c, new Vector2(0.5f - apart, y), new Vector2(rx, ry));
        Eye(c, new Vector2(0.5f + apart, y), new Vector2(rx, ry));
    }

    /// <summary>A closed, smiling eye: an upward bow like "^".</summary>
    public static void HappyEye(Canvas2D c, Vector2 center, float size = 0.07f, float width = 0.04f) =>
        c.Arc(center - new Vector2(0f, size * 0.55f), size, 0.18f * MathF.PI, 0.82f * MathF.PI, width, Ink);

    /// <summary>A closed, resting eye: a downward bow like a lid.</summary>
    public static void ShutEye(Canvas2D c, Vector2 center, float size = 0.075f, float width = 0.035f) =>
        c.Arc(center + new Vector2(0f, size * 0.6f), size, 1.2f * MathF.PI, 1.8f * MathF.PI, width, Ink);

    /// <summary>A curved stroke, the lower part of a circle above it.</summary>
    public static void Smile(Canvas2D c, Vector2 center, float radius, float width = 0.042f, float spread = 0.3f) =>
        c.Arc(center + new Vector2(0f, radius), radius, (1.5f - spread) * MathF.PI, (1.5f + spread) * MathF.PI, width, Ink);

    public static void Frown(Canvas2D c, Vector2 center, float radius, float width = 0.042f, float spread = 0.28f) =>
        c.Arc(center - new Vector2(0f, radius), radius, (0.5f - spread) * MathF.PI, (0.5f + spread) * MathF.PI, width, Ink);

    /// <summary>
    /// A "D" mouth: flat top at the centre, round below. Teeth sit along the top and the tongue
    /// at the bottom, both clipped to the mouth so they never spill onto the face.
    /// </summary>
    public static Shape OpenSmile(Canvas2D c, Vector2 top, float halfWidth, float depth, bool teeth = true, bool tongue = true)
    {
        var mouth = Shape.Ellipse(top, new Vector2(halfWidth, depth))
            .Clip(Shape.Box(top - new Vector2(halfWidth, depth), top + new Vector2(halfWidth, 0f)))
            .Grow(0.006f);
        c.Outlined(mouth, MouthDark, Ink, 0.014f);
        if (tongue)
        {
            c.Fill(Shape.Ellipse(top - new Vector2(0f, depth * 0.95f), new Vector2(halfWidth * 0.62f, depth * 0.5f)).Clip(mouth), Tongue);
        }
        if (teeth)
        {
            c.Fill(Shape.Box(top - new Vector2(halfWidth, depth * 0.3f), top + new Vector2(halfWidth, 0.01f)).Clip(mouth), White);
        }
        return mouth;
    }

    /// <summary>A round open mouth: surprise, fear, a yawn.</summary>
    public static void OpenO(Canvas2D c, Vector2 center, Vector2 radii)
    {
        var mouth = Shape.Ellipse(center, radii);
        c.Outlined(mouth, MouthDark, Ink, 0.014f);
        c.Fill(Shape.Ellipse(center - new Vector2(0f, radii.Y * 0.75f), new Vector2(radii.X * 0.6f, radii.Y * 0.4f)).Clip(mouth), TongueDark);
    }

    public static void Brow(Canvas2D c, Vector2 a, Vector2 b, float width = 0.038f) => c.Line(a, b, width, Ink);

    /// <summary>A drop hanging from its tip: a circle with a point on top.</summary>
    public static void TearDrop(Canvas2D c, Vector2 tip, float size)
    {
        var ball = new Vector2(tip.X, tip.Y - (size * 0.68f));
        float r = size * 0.32f;
        var drop = Shape.Circle(ball, r).Union(Shape.Triangle(tip, ball + new Vector2(-r * 0.94f, r * 0.3f), ball + new Vector2(r * 0.94f, r * 0.3f)));
        c.Outlined(drop, Tear, TearDark, 0.01f);
        c.Circle(ball + new Vector2(-r * 0.35f, r * 0.3f), r * 0.25f, White.WithAlpha(0.85f));
    }

    public static void Blush(Canvas2D c, float y = 0.44f, float apart = 0.25f, float alpha = 0.5f)
    {
        var pink = Color.FromHex("#FF6F7D").WithAlpha(alpha);
        c.Soft(Shape.Ellipse(new Vector2(0.5f - apart, y), new Vector2(0.075f, 0.045f)), pink, 0.04f);
        c.Soft(Shape.Ellipse(new Vector2(0.5f + apart, y), new Vector2(0.075f, 0.045f)), pink, 0.04f);
    }

    /// <summary>A glossy heart with a dark edge, for eyes and kisses.</summary>
    public static void Heart(Canvas2D c, Vector2 bottom, float size)
    {
        var heart = Shape.Heart(bottom, size);
        c.Outlined(heart, HeartRed, Color.FromHex("#9E1230"), size * 0.06f);
        c.Soft(Shape.Ellipse(bottom + new Vector2(-size * 0.27f, size * 0.72f), new Vector2(size * 0.1f, size * 0.07f)), White.WithAlpha(0.8f), size * 0.05f);
    }
}
