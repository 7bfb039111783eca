using System.Numerics;
using PocketTrials.Platform.Rendering;
using static PocketTrials.Game.Content.Emoji.FaceParts;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Faces 8..15: silly, scared, nerd, star-struck, thinking, dizzy, party, kiss.</summary>
internal static class FaceSetTwo
{
    private const float Pi = MathF.PI;

    public static void Silly(Canvas2D c)
    {
        Head(c);
        Eye(c, new Vector2(0.34f, 0.6f), new Vector2(0.05f, 0.078f));
        c.Fill(Shape.Polyline([new(0.74f, 0.68f), new(0.6f, 0.6f), new(0.74f, 0.52f)], 0.045f), Ink);
        var mouth = OpenSmile(c, new Vector2(0.5f, 0.42f), 0.24f, 0.14f, teeth: true, tongue: false);
        var tongue = Shape.Box(new Vector2(0.41f, 0.13f), new Vector2(0.61f, 0.38f), 0.1f);
        c.Outlined(tongue, Tongue, TongueDark, 0.012f);
        c.Line(new Vector2(0.51f, 0.3f), new Vector2(0.51f, 0.21f), 0.018f, TongueDark);
        c.Fill(Shape.Box(new Vector2(0.26f, 0.36f), new Vector2(0.74f, 0.43f)).Clip(mouth), White);
    }

    public static void Scared(Canvas2D c)
    {
        // Fear drains the colour from the top down: blue forehead, yellow chin.
        var warm = Warm(Color.FromHex("#FFE866"), Color.FromHex("#FFB42A"));
        var blue = Paints.Vertical(Color.FromHex("#86B0F7"), Color.FromHex("#4E78DA"), 0.55f, 0.95f);
        var rimWarm = Color.FromHex("#D9800F");
        var rimBlue = Color.FromHex("#2D4FA8");
        Head(
            c,
            p => Paints.Mix(warm(p), blue(p), Paints.Ease((p.Y - 0.4f) / 0.16f)),
            p => Paints.Mix(rimWarm, rimBlue, Paints.Ease((p.Y - 0.4f) / 0.16f)));
        Brow(c, new Vector2(0.23f, 0.74f), new Vector2(0.4f, 0.8f), 0.034f);
        Brow(c, new Vector2(0.6f, 0.8f), new Vector2(0.77f, 0.74f), 0.034f);
        foreach (float x in new[] { 0.34f, 0.66f })
        {
            c.Outlined(Shape.Ellipse(new Vector2(x, 0.6f), new Vector2(0.075f, 0.09f)), White, Ink, 0.018f);
            c.Circle(new Vector2(x, 0.59f), 0.026f, Ink);
        }
        OpenO(c, new Vector2(0.5f, 0.28f), new Vector2(0.08f, 0.14f));
        TearDrop(c, new Vector2(0.82f, 0.78f), 0.15f);
    }

    public static void Nerd(Canvas2D c)
    {
        Head(c);
        var frame = Color.FromHex("#24170E");
        foreach (float x in new[] { 0.33f, 0.67f })
        {
            c.Fill(Shape.Circle(new Vector2(x, 0.6f), 0.12f), White.WithAlpha(0.4f));
            Eye(c, new Vector2(x, 0.6f), new Vector2(0.04f, 0.055f));
            c.Ring(new Vector2(x, 0.6f), 0.12f, 0.04f, frame);
        }
        c.Arc(new Vector2(0.5f, 0.58f), 0.06f, 0.22f * Pi, 0.78f * Pi, 0.035f, frame);
        c.Line(new Vector2(0.11f, 0.64f), new Vector2(0.2f, 0.63f), 0.035f, frame);
        c.Line(new Vector2(0.8f, 0.63f), new Vector2(0.89f, 0.64f), 0.035f, frame);
        OpenSmile(c, new Vector2(0.5f, 0.38f), 0.18f, 0.13f, teeth: false, tongue: true);
        var teeth = Shape.Box(new Vector2(0.425f, 0.28f), new Vector2(0.495f, 0.39f), 0.015f)
            .Union(Shape.Box(new Vector2(0.505f, 0.28f), new Vector2(0.575f, 0.39f), 0.015f));
        c.Outlined(teeth, White, Ink, 0.01f);
    }

    public static void StarStruck(Canvas2D c)
    {
        Head(c);
        foreach (float x in new[] { 0.33f, 0.67f })
        {
            var star = Shape.Star(new Vector2(x, 0.6f), 0.13f, 0.058f).Grow(0.008f);
            c.Outlined(star, Paints.Vertical(Color.FromHex("#FF7A1A"), Color.FromHex("#FFD21F"), 0.5f, 0.7f), Color.FromHex("#9C3B06"), 0.014f);
        }
        OpenSmile(c, new Vector2(0.5f, 0.42f), 0.24f, 0.21f);
    }

    public static void Thinking(Canvas2D c)
    {
        Head(c);
        c.Arc(new Vector2(0.35f, 0.72f), 0.08f, 0.2f * Pi, 0.8f * Pi, 0.036f, Ink);
        Brow(c, new Vector2(0.58f, 0.71f), new Vector2(0.76f, 0.69f));
        Eye(c, new Vector2(0.37f, 0.6f), new Vector2(0.045f, 0.07f));
        Eye(c, new Vector2(0.66f, 0.6f), new Vector2(0.045f, 0.06f));
        c.Line(new Vector2(0.47f, 0.4f), new Vector2(0.65f, 0.42f), 0.042f, Ink);
        // The hand under the chin: a fist, curled fingers facing us, the index finger up to the chin.
        var skin = Color.FromHex("#FFCB45");
        var ink = Color.FromHex("#A8600A");
        var fist = Shape.Box(new Vector2(0.22f, 0.05f), new Vector2(0.5f, 0.25f), 0.09f);
        var finger = Shape.Line(new Vector2(0.42f, 0.2f), new Vector2(0.53f, 0.32f), 0.075f);
        c.Outlined(fist.Union(finger), Paints.Vertical(Color.FromHex("#F5AE2A"), skin, 0.05f, 0.3f), ink, 0.014f);
        c.Fill(Shape.Line(new Vector2(0.27f, 0.23f), new Vector2(0.42f, 0.23f), 0.012f), ink);
        c.Fill(Shape.Line(new Vector2(0.3f, 0.16f), new Vector2(0.44f, 0.16f), 0.012f), ink);
        c.Fill(Shape.Line(new Vector2(0.32f, 0.09f), new Vector2(0.44f, 0.09f), 0.012f), ink);
    }

    public static void Dizzy(Canvas2D c)
    {
        Head(c);
        Spiral(c, new Vector2(0.34f, 0.6f), 1f);
        Spiral(c, new Vector2(0.66f, 0.6f), -1f);
        var wave = new Vector2[17];
        for (int i = 0; i < wave.Length; i++)
        {
            float t = i / (float)(wave.Length - 1);
            wave[i] = new Vector2(0.36f + (0.28f * t), 0.3f + (0.03f * MathF.Sin(t * 3f * Pi)));
        }
        c.Fill(Shape.Polyline(wave, 0.04f), Ink);
        var gold = Color.FromHex("#FFD21F");
        foreach (var (at, r) in new[] { (new Vector2(0.2f, 0.9f), 0.06f), (new Vector2(0.5f, 0.95f), 0.045f), (new Vector2(0.8f, 0.9f), 0.06f) })
        {
            c.Outlined(Shape.Star(at, r, r * 0.45f), gold, Color.FromHex("#B35C00"), 0.01f);
        }
    }

    public static void Party(Canvas2D c)
    {
        // The face sits a little smaller and lower so the hat fits in the cell.
        c.SetView(new Vector2(0.12f, 0.02f), 0.84f);
        Head(c);
        HappyEye(c, new Vector2(0.34f, 0.6f), 0.08f, 0.045f);
        HappyEye(c, new Vector2(0.66f, 0.6f), 0.08f, 0.045f);
        Blush(c, 0.45f, 0.28f, 0.6f);
        OpenSmile(c, new Vector2(0.5f, 0.44f), 0.24f, 0.2f);
        var tip = new Vector2(0.08f, 1.12f);
        var hat = Shape.Triangle(new Vector2(0.15f, 0.74f), new Vector2(0.5f, 0.94f), tip);
        c.Outlined(hat, Color.FromHex("#7A4DD8"), Color.FromHex("#3A1F80"), 0.014f);
        foreach (float t in new[] { 0.25f, 0.55f, 0.85f })
        {
            var a = Vector2.Lerp(new Vector2(0.15f, 0.74f), tip, t);
            var b = Vector2.Lerp(new Vector2(0.5f, 0.94f), tip, t);
            c.Fill(Shape.Line(a, b, 0.05f).Clip(hat.Grow(-0.004f)), Color.FromHex("#FFD21F"));
        }
        c.Outlined(Shape.Circle(tip, 0.05f), Color.FromHex("#FF5E7E"), Color.FromHex("#9E1230"), 0.01f);
        c.ResetView();
        Confetti(c);
    }

    public static void Kiss(Canvas2D c)
    {
        Head(c);
        ShutEye(c, new Vector2(0.34f, 0.58f), 0.075f, 0.04f);
        ShutEye(c, new Vector2(0.66f, 0.58f), 0.075f, 0.04f);
        Brow(c, new Vector2(0.26f, 0.73f), new Vector2(0.4f, 0.75f), 0.03f);
        Brow(c, new Vector2(0.6f, 0.75f), new Vector2(0.74f, 0.73f), 0.03f);
        Blush(c, 0.44f, 0.27f, 0.65f);
        c.Arc(new Vector2(0.47f, 0.35f), 0.04f, -0.55f * Pi, 0.55f * Pi, 0.04f, Ink);
        c.Arc(new Vector2(0.47f, 0.27f), 0.04f, -0.55f * Pi, 0.55f * Pi, 0.04f, Ink);
        Heart(c, new Vector2(0.76f, 0.16f), 0.2f);
    }

    private static void Spiral(Canvas2D c, Vector2 center, float turn)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)(pts.Length - 1);
            float a = turn * t * 2.6f * MathF.Tau;
            pts[i] = center + (0.1f * t * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        c.Fill(Shape.Polyline(pts, 0.03f), Ink);
    }

    private static void Confetti(Canvas2D c)
    {
        var colours = new[] { "#FF5E7E", "#3DDC97", "#5EC8F2", "#FF8A3D", "#7A4DD8", "#FFD21F" };
        var spots = new[]
        {
            new Vector2(0.08f, 0.5f), new Vector2(0.9f, 0.92f), new Vector2(0.74f, 0.96f), new Vector2(0.95f, 0.7f),
            new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.3f), new Vector2(0.6f, 0.95f), new Vector2(0.14f, 0.06f),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var col = Color.FromHex(colours[i % colours.Length]);
            var dir = new Vector2(MathF.Cos(i * 1.7f), MathF.Sin(i * 1.7f)) * 0.025f;
            c.Line(spots[i] - dir, spots[i] + dir, 0.028f, col);
        }
    }
}
