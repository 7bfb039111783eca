using System.Numerics;
using PocketTrials.Platform.Rendering;
using static PocketTrials.Game.Content.Emoji.Paints;
using static PocketTrials.Game.Content.Emoji.ResultParts;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Result pictures 0..5: trophy, medal, thumbs-up, party popper, crown, rocket.</summary>
internal static class ResultScenesA
{
    private const float Pi = MathF.PI;

    public static void Trophy(Canvas2D c)
    {
        GroundShadow(c, new Vector2(0.5f, 0.08f), new Vector2(0.3f, 0.04f));
        var wood = Color.FromHex("#9C5A2B");
        c.Outlined(Shape.Box(new Vector2(0.27f, 0.07f), new Vector2(0.73f, 0.21f), 0.03f), Vertical(Darken(wood, 0.8f), wood, 0.07f, 0.21f), Color.FromHex("#4A2410"), 0.014f);
        c.Outlined(Shape.Box(new Vector2(0.39f, 0.1f), new Vector2(0.61f, 0.17f), 0.01f), GoldAcross(0.5f, 0.11f), GoldInk, 0.008f);
        var cup = Shape.Ellipse(new Vector2(0.5f, 0.63f), new Vector2(0.22f, 0.3f)).Clip(Shape.Box(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.86f)));
        var stem = Shape.Box(new Vector2(0.45f, 0.22f), new Vector2(0.55f, 0.4f));
        var foot = Shape.Box(new Vector2(0.35f, 0.21f), new Vector2(0.65f, 0.27f), 0.025f);
        var handles = Shape.Arc(new Vector2(0.28f, 0.68f), 0.1f, 0.45f * Pi, 1.55f * Pi, 0.05f)
            .Union(Shape.Arc(new Vector2(0.72f, 0.68f), 0.1f, -0.55f * Pi, 0.55f * Pi, 0.05f));
        c.Outlined(cup.Union(stem).Union(foot).Union(handles), GoldAcross(0.5f, 0.24f), GoldInk, 0.016f);
        c.Outlined(Shape.Ellipse(new Vector2(0.5f, 0.86f), new Vector2(0.22f, 0.035f)), Color.FromHex("#C77A00"), GoldInk, 0.01f);
        c.Outlined(Shape.Star(new Vector2(0.5f, 0.6f), 0.1f, 0.045f), Color.FromHex("#FFF6C2"), Color.FromHex("#D88A00"), 0.01f);
        Shine(c, new Vector2(0.37f, 0.66f), new Vector2(0.035f, 0.12f));
        Sparkles(c, new Vector2(0.13f, 0.9f), new Vector2(0.88f, 0.82f), new Vector2(0.84f, 0.4f), new Vector2(0.14f, 0.4f));
    }

    public static void Medal(Canvas2D c)
    {
        var blue = Palette.DeepSky;
        var red = Color.FromHex("#E8456B");
        var right = Shape.Polygon(new(0.58f, 0.97f), new(0.76f, 0.97f), new(0.58f, 0.5f), new(0.42f, 0.5f));
        var left = Shape.Polygon(new(0.24f, 0.97f), new(0.42f, 0.97f), new(0.58f, 0.5f), new(0.42f, 0.5f));
        c.Outlined(right, blue, Darken(blue, 0.5f), 0.012f);
        c.Fill(Shape.Line(new Vector2(0.67f, 0.97f), new Vector2(0.5f, 0.5f), 0.04f).Clip(right), Color.White.WithAlpha(0.85f));
        c.Outlined(left, red, Darken(red, 0.5f), 0.012f);
        c.Fill(Shape.Line(new Vector2(0.33f, 0.97f), new Vector2(0.5f, 0.5f), 0.04f).Clip(left), Color.White.WithAlpha(0.85f));
        var disc = new Vector2(0.5f, 0.34f);
        c.Outlined(Shape.Circle(disc, 0.27f), GoldAcross(0.5f, 0.27f), GoldInk, 0.016f);
        c.Ring(disc, 0.21f, 0.02f, Color.FromHex("#D88A00"));
        c.Outlined(Shape.Star(disc, 0.14f, 0.06f), Color.FromHex("#FFF6C2"), Color.FromHex("#D88A00"), 0.012f);
        Shine(c, new Vector2(0.38f, 0.45f), new Vector2(0.07f, 0.035f));
        Sparkles(c, new Vector2(0.14f, 0.5f), new Vector2(0.86f, 0.2f), new Vector2(0.85f, 0.56f));
    }

    public static void ThumbsUp(Canvas2D c)
    {
        var skin = Color.FromHex("#FFC93C");
        var ink = Color.FromHex("#A8600A");
        var sleeve = Palette.DeepSky;
        GroundShadow(c, new Vector2(0.52f, 0.07f), new Vector2(0.32f, 0.04f));
        var fist = Shape.Box(new Vector2(0.34f, 0.12f), new Vector2(0.74f, 0.54f), 0.08f);
        var thumb = Shape.Line(new Vector2(0.44f, 0.5f), new Vector2(0.5f, 0.86f), 0.15f);
        c.Outlined(fist.Union(thumb), Vertical(Color.FromHex("#F7B22C"), Color.FromHex("#FFDE63"), 0.12f, 0.8f), ink, 0.016f);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.16f + (i * 0.095f);
            var knuckle = Shape.Box(new Vector2(0.58f, y), new Vector2(0.82f, y + 0.09f), 0.045f);
            c.Outlined(knuckle, skin, ink, 0.013f);
        }
        c.Arc(new Vector2(0.43f, 0.62f), 0.05f, 1.1f * Pi, 1.6f * Pi, 0.013f, ink);
        var cuff = Shape.Box(new Vector2(0.16f, 0.08f), new Vector2(0.36f, 0.58f), 0.03f);
        c.Outlined(cuff, Vertical(Darken(sleeve, 0.8f), sleeve, 0.08f, 0.58f), Darken(sleeve, 0.45f), 0.016f);
        c.Fill(Shape.Box(new Vector2(0.31f, 0.08f), new Vector2(0.36f, 0.58f)).Clip(cuff), Color.White.WithAlpha(0.9f));
        Shine(c, new Vector2(0.46f, 0.72f), new Vector2(0.02f, 0.08f), 0.55f);
        Sparkles(c, new Vector2(0.2f, 0.8f), new Vector2(0.8f, 0.86f), new Vector2(0.9f, 0.62f));
    }

    public static void PartyPopper(Canvas2D c)
    {
        var tip = new Vector2(0.12f, 0.1f);
        var lipA = new Vector2(0.3f, 0.54f);
        var lipB = new Vector2(0.56f, 0.28f);
        var cone = Shape.Triangle(tip, lipA, lipB);
        c.Outlined(cone, Color.FromHex("#7A4DD8"), Color.FromHex("#331A73"), 0.016f);
        foreach (float t in new[] { 0.3f, 0.6f, 0.88f })
        {
            c.Fill(Shape.Line(Vector2.Lerp(tip, lipA, t), Vector2.Lerp(tip, lipB, t), 0.045f).Clip(cone), Color.FromHex("#FFD21F"));
        }
        c.Outlined(Shape.Line(lipA, lipB, 0.05f), Color.FromHex("#FFB3C4"), Color.FromHex("#331A73"), 0.012f);
        // Streamers curl out of the mouth; the confetti flies the same way.
        string[] streamers = ["#FF5E7E", "#3DDC97", "#5EC8F2"];
        for (int s = 0; s < streamers.Length; s++)
        {
            var pts = new Vector2[24];
            float angle = 0.12f * Pi + (s * 0.13f * Pi);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            for (int i = 0; i < pts.Length; i++)
            {
                float t = i / (float)(pts.Length - 1);
                pts[i] = new Vector2(0.45f, 0.43f) + (dir * (0.5f * t)) + (side * (0.05f * MathF.Sin(t * 3.2f * Pi)));
            }
            c.Fill(Shape.Polyline(pts, 0.028f), Color.FromHex(streamers[s]));
        }
        Confetti(c, [new(0.62f, 0.9f), new(0.82f, 0.72f), new(0.9f, 0.44f), new(0.5f, 0.74f), new(0.7f, 0.55f), new(0.94f, 0.9f), new(0.38f, 0.9f), new(0.75f, 0.3f), new(0.58f, 0.6f)], 0.03f);
        Sparkles(c, new Vector2(0.24f, 0.8f), new Vector2(0.9f, 0.16f));
    }

    public static void Crown(Canvas2D c)
    {
        GroundShadow(c, new Vector2(0.5f, 0.17f), new Vector2(0.36f, 0.04f));
        var body = Shape.Polygon(new(0.16f, 0.26f), new(0.84f, 0.26f), new(0.9f, 0.7f), new(0.69f, 0.5f), new(0.5f, 0.8f), new(0.31f, 0.5f), new(0.1f, 0.7f));
        c.Outlined(body, GoldAcross(0.5f, 0.4f), GoldInk, 0.018f);
        foreach (var tip in new[] { new Vector2(0.1f, 0.72f), new Vector2(0.5f, 0.83f), new Vector2(0.9f, 0.72f) })
        {
            c.Outlined(Shape.Circle(tip, 0.045f), GoldAcross(tip.X, 0.05f), GoldInk, 0.012f);
        }
        c.Outlined(Shape.Box(new Vector2(0.15f, 0.19f), new Vector2(0.85f, 0.32f), 0.03f), Color.FromHex("#E0920E"), GoldInk, 0.014f);
        c.Outlined(Shape.Circle(new Vector2(0.5f, 0.255f), 0.045f), Color.FromHex("#E8264A"), Color.FromHex("#7A0E22"), 0.01f);
        foreach (float x in new[] { 0.3f, 0.7f })
        {
            var gem = Shape.Polygon(new(x, 0.3f), new(x + 0.035f, 0.255f), new(x, 0.21f), new(x - 0.035f, 0.255f));
            c.Outlined(gem, Color.FromHex(x < 0.5f ? "#3DDC97" : "#5EC8F2"), Color.FromHex("#1E3A5A"), 0.008f);
        }
        c.Outlined(Shape.Polygon(new(0.5f, 0.6f), new(0.55f, 0.5f), new(0.5f, 0.4f), new(0.45f, 0.5f)), Color.FromHex("#E8264A"), Color.FromHex("#7A0E22"), 0.01f);
        Shine(c, new Vector2(0.3f, 0.38f), new Vector2(0.06f, 0.025f));
        Sparkles(c, new Vector2(0.3f, 0.88f), new Vector2(0.72f, 0.9f), new Vector2(0.92f, 0.92f));
    }

    public static void Rocket(Canvas2D c)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        const float turn = -0.22f * Pi;
        Shape R(Shape s) => s.Rotate(pivot, turn);
        var puff = Color.FromHex("#E6E1F5");
        foreach (var (at, r) in new[] { (new Vector2(0.14f, 0.14f), 0.09f), (new Vector2(0.26f, 0.08f), 0.06f), (new Vector2(0.08f, 0.28f), 0.06f) })
        {
            c.Outlined(Shape.Circle(at, r), puff, Color.FromHex("#A49CC6"), 0.01f);
        }
        var flameOuter = R(Shape.Ellipse(new Vector2(0.5f, 0.14f), new Vector2(0.08f, 0.14f)));
        c.Fill(flameOuter, Color.FromHex("#FF7A1A"));
        c.Fill(R(Shape.Ellipse(new Vector2(0.5f, 0.16f), new Vector2(0.045f, 0.09f))), Color.FromHex("#FFE15A"));
        var finL = R(Shape.Polygon(new(0.39f, 0.45f), new(0.25f, 0.26f), new(0.26f, 0.16f), new(0.4f, 0.27f)));
        var finR = R(Shape.Polygon(new(0.61f, 0.45f), new(0.6f, 0.27f), new(0.74f, 0.16f), new(0.75f, 0.26f)));
        var red = Color.FromHex("#E8304F");
        var redInk = Color.FromHex("#7A0E22");
        c.Outlined(finL.Union(finR), red, redInk, 0.014f);
        c.Outlined(R(Shape.Box(new Vector2(0.42f, 0.2f), new Vector2(0.58f, 0.28f), 0.02f)), Color.FromHex("#8C8FA8"), Color.FromHex("#34364A"), 0.012f);
        var body = R(Shape.Ellipse(new Vector2(0.5f, 0.55f), new Vector2(0.14f, 0.36f)).Clip(Shape.Box(new Vector2(0.3f, 0.26f), new Vector2(0.7f, 0.95f))));
        c.Outlined(body, Radial(Color.White, Color.FromHex("#C9CCE0"), new Vector2(0.42f, 0.6f), 0.25f), Color.FromHex("#34364A"), 0.016f);
        var nose = R(Shape.Ellipse(new Vector2(0.5f, 0.55f), new Vector2(0.14f, 0.36f)).Clip(Shape.Box(new Vector2(0.3f, 0.74f), new Vector2(0.7f, 0.95f))));
        c.Fill(nose, red);
        c.Fill(R(Shape.Line(new Vector2(0.37f, 0.74f), new Vector2(0.63f, 0.74f), 0.014f)).Clip(body), Color.FromHex("#34364A"));
        var window = new Vector2(0.5f, 0.55f);
        var w = R(Shape.Circle(window, 0.075f));
        c.Outlined(w, Vertical(Palette.DeepSky, Color.FromHex("#9BE3FF"), 0.47f, 0.62f), Color.FromHex("#34364A"), 0.022f);
        c.Fill(R(Shape.Circle(window + new Vector2(-0.025f, 0.025f), 0.02f)), Color.White.WithAlpha(0.9f));
        Sparkles(c, new Vector2(0.2f, 0.8f), new Vector2(0.85f, 0.3f), new Vector2(0.35f, 0.93f), new Vector2(0.93f, 0.6f));
    }
}
