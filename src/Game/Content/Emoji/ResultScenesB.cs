/*
 * Paints the other six result pictures, which ResultPictures reaches through the same table of
 * methods. As in ResultScenesA, positions are fractions of a unit square with y upwards, and each
 * picture is layered from back to front, so the order of calls is part of the drawing. Cake builds
 * its two layers with Tier and Rainbow its two ends with Cloud; both helpers place their parts
 * relative to the points they receive. Nothing is kept between calls.
 */
using System.Numerics;
using PocketTrials.Platform.Rendering;
using static PocketTrials.Game.Content.Emoji.Paints;
using static PocketTrials.Game.Content.Emoji.ResultParts;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>Result pictures 6..11: rainbow, star badge, cake, balloons, gift box, heart.</summary>
internal static class ResultScenesB
{
    private const float Pi = MathF.PI;

    public static void Rainbow(Canvas2D c)
    {
        string[] bands = ["#F2304E", "#FF8A3D", "#FFD21F", "#3DDC97", "#2B9BF0", "#7A4DD8"];
        var center = new Vector2(0.5f, 0.3f);
        const float width = 0.06f;
        // Starts at the rings' centre height, so clipping to it leaves only the upper half of each
        // ring.
        var above = Shape.Box(new Vector2(0f, 0.3f), new Vector2(1f, 1f));
        for (int i = 0; i < bands.Length; i++)
        {
            // Works from the outermost band inwards: the radius is 0.42 for the first and 0.12 for
            // the sixth.
            float r = 0.42f - (i * width);
            // The extra 0.004 makes neighbouring bands overlap slightly, so no background shows
            // through between them.
            c.Fill(Shape.Ring(center, r, width + 0.004f).Clip(above), Color.FromHex(bands[i]));
        }
        c.Fill(Shape.Ring(center, 0.42f + (width * 0.5f), 0.012f).Clip(above), Color.FromHex("#8E1A30"));
        // Five and a half widths in from the first band's middle is 0.09, the inner edge of the
        // sixth band. The 5.5 depends on there being six bands; another count needs another
        // factor.
        c.Fill(Shape.Ring(center, 0.42f - (width * 5.5f), 0.012f).Clip(above), Color.FromHex("#3A1F80"));
        // The clouds come after the bands so that they cover the outer part of the rainbow's cut
        // feet.
        Cloud(c, new Vector2(0.16f, 0.28f));
        Cloud(c, new Vector2(0.84f, 0.28f));
        Sparkles(c, new Vector2(0.5f, 0.86f), new Vector2(0.12f, 0.72f), new Vector2(0.9f, 0.74f), new Vector2(0.5f, 0.42f));
    }

    public static void StarBadge(Canvas2D c)
    {
        var center = new Vector2(0.5f, 0.56f);
        var red = Color.FromHex("#E8456B");
        var redInk = Color.FromHex("#7A1230");
        // The point at (0.3, 0.15) lies above the two beside it and cuts the notch into the
        // ribbon's end. The right tail mirrors this one about x 0.5.
        var tailL = Shape.Polygon(new(0.36f, 0.4f), new(0.48f, 0.34f), new(0.36f, 0.06f), new(0.3f, 0.15f), new(0.22f, 0.12f));
        var tailR = Shape.Polygon(new(0.52f, 0.34f), new(0.64f, 0.4f), new(0.78f, 0.12f), new(0.7f, 0.15f), new(0.64f, 0.06f));
        // Goes first because the rosette has to cover the upper ends of both tails.
        c.Outlined(tailL.Union(tailR), red, redInk, 0.014f);
        // Eighteen points with radii as close as 0.36 and 0.31 give a crinkled edge instead of a
        // spiky star. The ramp below spans the centre's y plus and minus that outer radius, 0.2 to
        // 0.92.
        var rosette = Shape.Star(center, 0.36f, 0.31f, 18).Grow(0.012f);
        c.Outlined(rosette, Vertical(Color.FromHex("#1F5FB8"), Color.FromHex("#4E9BF2"), 0.2f, 0.92f), Color.FromHex("#123A78"), 0.016f);
        c.Outlined(Shape.Circle(center, 0.25f), Color.White, Color.FromHex("#123A78"), 0.012f);
        c.Ring(center, 0.215f, 0.012f, Color.FromHex("#9BC2F2"));
        // The half width given to the gold ramp equals the star's outer radius, so the shading
        // fits the star.
        c.Outlined(Shape.Star(center, 0.19f, 0.08f).Grow(0.01f), GoldAcross(0.5f, 0.19f), GoldInk, 0.014f);
        Shine(c, new Vector2(0.42f, 0.66f), new Vector2(0.03f, 0.02f), 0.8f);
        Sparkles(c, new Vector2(0.1f, 0.9f), new Vector2(0.9f, 0.86f), new Vector2(0.9f, 0.3f));
    }

    public static void Cake(Canvas2D c)
    {
        GroundShadow(c, new Vector2(0.5f, 0.1f), new Vector2(0.38f, 0.045f));
        // The plate spans y 0.06 to 0.18 and the lower tier starts at 0.12, so the tier hides the
        // back of the plate and the front stays visible.
        c.Outlined(Shape.Ellipse(new Vector2(0.5f, 0.12f), new Vector2(0.4f, 0.06f)), Color.FromHex("#F1F1FA"), Color.FromHex("#8A8AA8"), 0.012f);
        var sponge = Color.FromHex("#F4A0B8");
        var ink = Color.FromHex("#7A2E4A");
        Tier(c, new Vector2(0.16f, 0.12f), new Vector2(0.84f, 0.4f), sponge, ink);
        // Its lower edge is the lower tier's upper edge, y 0.4. Changing the height of one tier
        // means moving the other, and the candles that stand at 0.6.
        Tier(c, new Vector2(0.28f, 0.4f), new Vector2(0.72f, 0.6f), Color.FromHex("#B37DE8"), Color.FromHex("#3E1F72"));
        string[] candles = ["#5EC8F2", "#3DDC97", "#FF8A3D"];
        for (int i = 0; i < candles.Length; i++)
        {
            // Gives x 0.38, 0.5 and 0.62, evenly spaced about the middle of the cake.
            float x = 0.38f + (i * 0.12f);
            var stick = Shape.Box(new Vector2(x - 0.02f, 0.6f), new Vector2(x + 0.02f, 0.76f), 0.008f);
            c.Outlined(stick, Color.FromHex(candles[i]), Color.FromHex("#243060"), 0.01f);
            c.Line(new Vector2(x - 0.02f, 0.64f), new Vector2(x + 0.02f, 0.68f), 0.012f, Color.White.WithAlpha(0.8f));
            // The glow is painted before the flame so that it shines from behind it.
            c.Soft(Shape.Circle(new Vector2(x, 0.83f), 0.06f), Color.FromHex("#FFE15A").WithAlpha(0.45f), 0.05f);
            // The triangle's base lies just inside the circle near its widest part, so the union
            // has the outline of a drop with its tip at y 0.89.
            var flame = Shape.Circle(new Vector2(x, 0.81f), 0.027f).Union(Shape.Triangle(new Vector2(x, 0.89f), new Vector2(x - 0.026f, 0.815f), new Vector2(x + 0.026f, 0.815f)));
            c.Outlined(flame, Color.FromHex("#FF9A1F"), Color.FromHex("#C2410C"), 0.008f);
            c.Circle(new Vector2(x, 0.81f), 0.012f, Color.FromHex("#FFF3A8"));
        }
        foreach (float x in new[] { 0.24f, 0.42f, 0.58f, 0.76f })
        {
            // Drawn after the tiers, so a cherry lies over any icing it touches.
            c.Outlined(Shape.Circle(new Vector2(x, 0.27f), 0.026f), Color.FromHex("#E8264A"), Color.FromHex("#7A0E22"), 0.008f);
        }
        Sparkles(c, new Vector2(0.12f, 0.7f), new Vector2(0.88f, 0.66f), new Vector2(0.16f, 0.92f));
    }

    public static void Balloons(Canvas2D c)
    {
        var knot = new Vector2(0.5f, 0.08f);
        // The order is also the painting order: the middle balloon comes last and overlaps its
        // neighbours.
        var balloons = new[] { (new Vector2(0.3f, 0.62f), "#F2304E"), (new Vector2(0.7f, 0.64f), "#2B9BF0"), (new Vector2(0.5f, 0.74f), "#3DDC97") };
        // A separate loop draws all strings before any balloon, otherwise a later string could
        // cross a balloon already painted.
        foreach (var (at, _) in balloons)
        {
            var bottom = at - new Vector2(0f, 0.19f);
            // Bends the string 0.03 away from the centre line. Sign gives 0 for 0, so the added
            // 0.001 makes the middle balloon at x 0.5 count as right; without it that string would
            // be straight. For the left balloon the midpoint (0.4, 0.255) moves to x 0.37.
            var mid = Vector2.Lerp(bottom, knot, 0.5f) + new Vector2(0.03f * MathF.Sign(at.X - 0.5f + 0.001f), 0f);
            c.Fill(Shape.Polyline([bottom, mid, knot], 0.014f), Color.FromHex("#8F89AD"));
        }
        foreach (var (at, hex) in balloons)
        {
            var col = Color.FromHex(hex);
            var ink = Darken(col, 0.5f);
            // The triangle's tip is inside the ellipse and its base hangs 0.21 below the centre,
            // which forms the tied neck. It also covers the string's start at 0.19.
            var body = Shape.Ellipse(at, new Vector2(0.15f, 0.18f))
                .Union(Shape.Triangle(at - new Vector2(0f, 0.16f), at + new Vector2(-0.03f, -0.21f), at + new Vector2(0.03f, -0.21f)));
            // The light centre sits up and to the left of the balloon's own centre, and moves with
            // it.
            c.Outlined(body, Radial(Color.Lerp(col, Color.White, 0.25f), Darken(col, 0.85f), at + new Vector2(-0.05f, 0.06f), 0.2f), ink, 0.014f);
            Shine(c, at + new Vector2(-0.06f, 0.08f), new Vector2(0.025f, 0.05f), 0.8f);
        }
        var bow = Color.FromHex("#E8456B");
        c.Outlined(Shape.Triangle(knot, knot + new Vector2(-0.08f, 0.04f), knot + new Vector2(-0.08f, -0.04f)).Union(Shape.Triangle(knot, knot + new Vector2(0.08f, 0.04f), knot + new Vector2(0.08f, -0.04f))), bow, Darken(bow, 0.45f), 0.01f);
        // Covers the point where the bow's halves and the three strings meet.
        c.Circle(knot, 0.018f, Darken(bow, 0.7f));
    }

    public static void Gift(Canvas2D c)
    {
        GroundShadow(c, new Vector2(0.5f, 0.08f), new Vector2(0.34f, 0.04f));
        var red = Color.FromHex("#E8304F");
        var ink = Color.FromHex("#6E0E20");
        var ribbon = Color.FromHex("#FFD21F");
        var ribbonInk = Color.FromHex("#A86A00");
        var box = Shape.Box(new Vector2(0.2f, 0.08f), new Vector2(0.8f, 0.54f), 0.02f);
        c.Outlined(box, Vertical(Darken(red, 0.8f), red, 0.08f, 0.54f), ink, 0.016f);
        foreach (var dot in new[] { new Vector2(0.3f, 0.2f), new Vector2(0.68f, 0.44f), new Vector2(0.7f, 0.17f), new Vector2(0.3f, 0.44f) })
        {
            c.Circle(dot, 0.03f, Color.White.WithAlpha(0.75f));
        }
        // Comes after the dots and is clipped to the box, so the ribbon cannot spill over its
        // edge.
        c.Outlined(Shape.Box(new Vector2(0.44f, 0.08f), new Vector2(0.56f, 0.54f)).Clip(box), ribbon, ribbonInk, 0.008f);
        // Overlaps the box by 0.02 in height and stands out 0.05 on each side, which hides the
        // box's upper edge. The ribbon piece on it is 0.01 wider per side for the same overhang.
        var lid = Shape.Box(new Vector2(0.15f, 0.52f), new Vector2(0.85f, 0.66f), 0.025f);
        c.Outlined(lid, Vertical(red, Color.FromHex("#FF5E7E"), 0.52f, 0.66f), ink, 0.016f);
        c.Outlined(Shape.Box(new Vector2(0.43f, 0.52f), new Vector2(0.57f, 0.66f)), ribbon, ribbonInk, 0.008f);
        var pivotL = new Vector2(0.5f, 0.7f);
        // The loops are mirror images turned by opposite angles about the knot. The dark insides
        // further down must use the same pivot and angles to stay within them.
        var loopL = Shape.Ellipse(new Vector2(0.37f, 0.76f), new Vector2(0.13f, 0.07f)).Rotate(pivotL, 0.45f);
        var loopR = Shape.Ellipse(new Vector2(0.63f, 0.76f), new Vector2(0.13f, 0.07f)).Rotate(pivotL, -0.45f);
        var tails = Shape.Triangle(pivotL, new Vector2(0.36f, 0.62f), new Vector2(0.42f, 0.6f)).Union(Shape.Triangle(pivotL, new Vector2(0.64f, 0.62f), new Vector2(0.58f, 0.6f)));
        // One union gives one outline, with no ink between loops and tails where they meet.
        c.Outlined(loopL.Union(loopR).Union(tails), ribbon, ribbonInk, 0.014f);
        c.Fill(Shape.Ellipse(new Vector2(0.38f, 0.78f), new Vector2(0.06f, 0.025f)).Rotate(pivotL, 0.45f), Darken(ribbon, 0.75f));
        c.Fill(Shape.Ellipse(new Vector2(0.62f, 0.78f), new Vector2(0.06f, 0.025f)).Rotate(pivotL, -0.45f), Darken(ribbon, 0.75f));
        c.Outlined(Shape.Circle(pivotL, 0.045f), ribbon, ribbonInk, 0.012f);
        Sparkles(c, new Vector2(0.12f, 0.86f), new Vector2(0.88f, 0.9f), new Vector2(0.9f, 0.34f));
    }

    public static void Heart(Canvas2D c)
    {
        var bottom = new Vector2(0.5f, 0.12f);
        // The position is the lower tip, not the centre, and the size is about the height, so the
        // heart reaches from y 0.12 to about 0.86.
        var heart = Shape.Heart(bottom, 0.74f);
        c.Outlined(heart, Radial(Color.FromHex("#FF6F8A"), Color.FromHex("#D81E45"), new Vector2(0.38f, 0.66f), 0.5f), Color.FromHex("#7A0E22"), 0.018f);
        Shine(c, new Vector2(0.3f, 0.7f), new Vector2(0.07f, 0.04f), 0.8f);
        c.Circle(new Vector2(0.38f, 0.74f), 0.018f, Color.White.WithAlpha(0.9f));
        // These positions are lower tips too. The heart at (0.86, 0.72) overlaps the large one and
        // lies on top because it is drawn later.
        foreach (var (at, size) in new[] { (new Vector2(0.13f, 0.2f), 0.12f), (new Vector2(0.86f, 0.72f), 0.14f), (new Vector2(0.88f, 0.18f), 0.09f) })
        {
            c.Outlined(Shape.Heart(at, size), Color.FromHex("#FF8FA6"), Color.FromHex("#B3204A"), 0.008f);
        }
        Sparkles(c, new Vector2(0.12f, 0.8f), new Vector2(0.5f, 0.94f), new Vector2(0.78f, 0.93f));
    }

    /// <summary>
    /// Expects min as the lower left corner and max as the upper right. The icing's sizes are fixed
    /// and do not scale with the tier, so a tier must be taller than the longest drip.
    /// </summary>
    private static void Tier(Canvas2D c, Vector2 min, Vector2 max, Color sponge, Color ink)
    {
        c.Outlined(Shape.Box(min, max, 0.03f), Vertical(Darken(sponge, 0.85f), sponge, min.Y, max.Y), ink, 0.014f);
        // White icing along the top, dripping down in rounded tongues.
        var icing = Shape.Box(new Vector2(min.X, max.Y - 0.06f), max, 0.03f);
        float width = max.X - min.X;
        for (int i = 0; i < 5; i++)
        {
            // Puts the drips at 10, 30, 50, 70 and 90 percent of the width; for the lower tier the
            // first is at x 0.228.
            float x = min.X + (width * (0.1f + (i * 0.2f)));
            float len = i % 2 == 0 ? 0.09f : 0.06f;
            // Each drip starts 0.04 below the top, inside the 0.06 deep band, so it is joined to
            // it. Short drips end level with the band's lower edge and show just their round end.
            icing = icing.Union(Shape.Line(new Vector2(x, max.Y - 0.04f), new Vector2(x, max.Y - len), 0.05f));
        }
        // Clipping to the tier's own rounded box keeps the icing on the cake's corners; the 0.004
        // lets it reach just past the edge of the sponge.
        c.Outlined(icing.Clip(Shape.Box(min, max, 0.03f).Grow(0.004f)), Color.FromHex("#FFF8EC"), ink, 0.01f);
    }

    private static void Cloud(Canvas2D c, Vector2 at)
    {
        // Three circles form the bumps and the rounded box fills the gaps below them to make a
        // nearly flat base. The top is 0.13 above the given point and the ramp ends at 0.1, so the
        // crest is plain white.
        var cloud = Shape.Circle(at + new Vector2(-0.07f, 0f), 0.07f)
            .Union(Shape.Circle(at + new Vector2(0.01f, 0.04f), 0.09f))
            .Union(Shape.Circle(at + new Vector2(0.08f, -0.01f), 0.065f))
            .Union(Shape.Box(at + new Vector2(-0.12f, -0.07f), at + new Vector2(0.13f, 0.01f), 0.04f));
        c.Outlined(cloud, Vertical(Color.FromHex("#DDEBFA"), Color.White, at.Y - 0.07f, at.Y + 0.1f), Color.FromHex("#8AA7C8"), 0.012f);
    }
}
