using System.Globalization;
using System.Numerics;
using PocketTrials.Game.Content.Emoji;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Resources;

namespace PocketTrials.Game.Tests.Content;

public class EmojiTests(EmojiTests.PaintedAtlases atlases) : IClassFixture<EmojiTests.PaintedAtlases>
{
    public static TheoryData<string, int, int> Packages => new()
    {
        { GameAtlases.EmojiPackage, 0, EmojiFaces.Count },
        { GameAtlases.ResultPackage1, 0, 6 },
        { GameAtlases.ResultPackage2, 6, ResultPictures.Count - 6 },
    };

    [Theory]
    [MemberData(nameof(Packages))]
    public void An_atlas_holds_exactly_its_ids_each_in_its_own_painted_cell(string package, int first, int count)
    {
        var atlas = atlases.ByName(package);
        var expected = Enumerable.Range(first, count).Select(i => i.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(package, atlas.Name);
        Assert.Equal(expected.Order(), atlas.Names.Order());
        var sprites = expected.Select(id => atlas.GetSprite(id)!).ToList();
        var texture = sprites[0].Texture;
        foreach (var s in sprites)
        {
            Assert.Same(texture, s.Texture);
            Assert.Equal(new Vector2(GameAtlases.CellSize), new Vector2(s.Region.Width, s.Region.Height));
            Assert.InRange(s.Region.X, 0f, texture.Width - s.Region.Width);
            Assert.InRange(s.Region.Y, 0f, texture.Height - s.Region.Height);
            Assert.True(CoveredFraction(s) > 0.08f, $"sprite {s.Name} is nearly empty");
        }
        // Same-sized cells inside one texture overlap exactly when two share a corner.
        Assert.Equal(sprites.Count, sprites.Select(s => s.Region.Min).Distinct().Count());
        // Id 0 of a package is the top-left cell, the way the atlas reads in a picture viewer.
        Assert.Equal(new Vector2(0f, texture.Height - GameAtlases.CellSize), sprites[0].Region.Min);
    }

    [Fact]
    public void There_are_at_least_twelve_emoji_and_twelve_results_split_at_six()
    {
        Assert.True(EmojiFaces.Count >= 12);
        Assert.Equal(12, ResultPictures.Count);
        Assert.Equal(GameAtlases.ResultPackage1, ResultPictures.PackageOf(5));
        Assert.Equal(GameAtlases.ResultPackage2, ResultPictures.PackageOf(6));
        Assert.Equal(GameAtlases.ResultPackage2, ResultPictures.PackageOf(11));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameAtlases.PaintResults(3));
    }

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_picture_in_an_atlas_differs_clearly_from_every_other(string package, int first, int count)
    {
        var atlas = atlases.ByName(package);
        for (int a = first; a < first + count; a++)
        {
            for (int b = a + 1; b < first + count; b++)
            {
                float differ = DifferingFraction(Sprite(atlas, a), Sprite(atlas, b));
                Assert.True(differ > 0.01f, $"{package} pictures {a} and {b} differ in only {differ:P2} of their pixels");
            }
        }
    }

    [Fact]
    public void Painting_again_gives_the_same_bytes()
    {
        Assert.True(atlases.Emoji.GetSprite("0")!.Texture.Pixels.SequenceEqual(GameAtlases.PaintEmoji().GetSprite("0")!.Texture.Pixels));
        Assert.True(atlases.Results2.GetSprite("6")!.Texture.Pixels.SequenceEqual(GameAtlases.PaintResults(2).GetSprite("6")!.Texture.Pixels));
    }

    [Fact]
    public void Every_emoji_has_its_own_capitalised_name_and_unknown_ids_are_refused()
    {
        var names = Enumerable.Range(0, EmojiFaces.Count).Select(EmojiFaces.NameOf).ToList();

        Assert.All(names, n => Assert.True(n.Length > 0 && n == n.ToUpperInvariant(), $"'{n}' is not a capitalised name"));
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal("HAPPY", EmojiFaces.NameOf(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => EmojiFaces.NameOf(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => EmojiFaces.NameOf(EmojiFaces.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => ResultPictures.Paint(ResultPictures.Count, new Canvas2D(16)));
    }

    [Fact]
    public void Registering_puts_all_three_atlases_in_the_library_under_their_names()
    {
        var assets = new ResourceLibrary();
        GameAtlases.Register(assets);

        foreach (var (package, count) in new[] { (GameAtlases.EmojiPackage, EmojiFaces.Count), (GameAtlases.ResultPackage1, 6), (GameAtlases.ResultPackage2, 6) })
        {
            var atlas = assets.Load<SpriteAtlas>(package);
            Assert.NotNull(atlas);
            Assert.Equal(package, atlas.Name);
            Assert.Equal(count, atlas.Count);
            Assert.Same(atlas, assets.Load<SpriteAtlas>(package));
        }
    }

    [Fact]
    public void Tile_culling_paints_the_same_pixels_as_asking_every_pixel()
    {
        var culled = new Canvas2D(GameAtlases.CellSize);
        var exhaustive = new Canvas2D(GameAtlases.CellSize) { CullTiles = false };
        var pictures = Enumerable.Range(0, EmojiFaces.Count).Select(id => (Action<Canvas2D>)(c => EmojiFaces.Paint(id, c)))
            .Concat(Enumerable.Range(0, ResultPictures.Count).Select(id => (Action<Canvas2D>)(c => ResultPictures.Paint(id, c))));
        int index = 0;
        foreach (var paint in pictures)
        {
            culled.Clear();
            exhaustive.Clear();
            paint(culled);
            paint(exhaustive);
            for (int y = 0; y < culled.Size; y++)
            {
                for (int x = 0; x < culled.Size; x++)
                {
                    Assert.True(Distance(culled.GetPixel(x, y), exhaustive.GetPixel(x, y)) < 2f / 255f, $"picture {index} differs at ({x}, {y})");
                }
            }
            index++;
        }
    }

    [Fact]
    public void A_filled_circle_is_solid_inside_clear_outside_and_soft_across_one_pixel_of_edge()
    {
        var c = new Canvas2D(64);
        // A radius off the pixel grid, so the edge cuts through a pixel.
        c.Circle(new Vector2(0.5f), 0.255f, Color.White);

        Assert.Equal(1f, c.GetPixel(32, 32).A, 1e-4f);
        Assert.Equal(0f, c.GetPixel(2, 2).A);
        var row = Enumerable.Range(32, 32).Select(x => c.GetPixel(x, 32).A).ToList();
        Assert.Equal(row.OrderDescending(), row);
        int partial = row.Count(a => a > 0.02f && a < 0.98f);
        Assert.InRange(partial, 1, 2);
    }

    [Fact]
    public void Half_transparent_paint_mixes_with_what_is_under_it()
    {
        var c = new Canvas2D(16);
        c.RoundedRect(Vector2.Zero, Vector2.One, 0f, new Color(0f, 0f, 1f));
        c.RoundedRect(Vector2.Zero, Vector2.One, 0f, new Color(1f, 0f, 0f, 0.5f));

        var p = c.GetPixel(8, 8);
        Assert.Equal(0.5f, p.R, 1e-4f);
        Assert.Equal(0f, p.G, 1e-4f);
        Assert.Equal(0.5f, p.B, 1e-4f);
        Assert.Equal(1f, p.A, 1e-4f);
    }

    [Fact]
    public void The_top_of_a_cell_lands_in_the_top_rows_of_its_region_and_nothing_spills_out()
    {
        var c = new Canvas2D(16);
        c.RoundedRect(new Vector2(0f, 0.75f), Vector2.One, 0f, Color.White);
        var texture = new Texture2D(32, 32);
        c.CopyTo(texture, 16, 0);

        Assert.Equal(1f, texture.GetPixel(20, 14).A);
        Assert.Equal(0f, texture.GetPixel(20, 2).A);
        Assert.Equal(0f, texture.GetPixel(10, 14).A);
        Assert.Equal(0f, texture.GetPixel(20, 18).A);
    }

    [Fact]
    public void A_view_shrinks_and_moves_what_is_painted_after_it_until_cleared()
    {
        var c = new Canvas2D(16);
        c.SetView(new Vector2(0.5f, 0.5f), 0.5f);
        c.RoundedRect(Vector2.Zero, Vector2.One, 0f, Color.White);

        Assert.Equal(1f, c.GetPixel(12, 12).A);
        Assert.Equal(0f, c.GetPixel(4, 12).A);
        Assert.Equal(0f, c.GetPixel(12, 4).A);
        c.Clear();
        c.RoundedRect(Vector2.Zero, Vector2.One, 0f, Color.White);
        Assert.Equal(1f, c.GetPixel(4, 4).A);
    }

    [Theory]
    [InlineData(0.5f, 0.86f, 0.22f, 0.035f, 0.31f, 0.877f)]
    [InlineData(0.5f, 0.86f, 0.22f, 0.035f, 0.1f, 0.9f)]
    [InlineData(0.5f, 0.5f, 0.14f, 0.36f, 0.52f, 0.3f)]
    [InlineData(0.5f, 0.5f, 0.3f, 0.3f, 0.9f, 0.95f)]
    [InlineData(0.5f, 0.5f, 0.3f, 0.1f, 0.5f, 0.5f)]
    public void The_ellipse_distance_matches_the_nearest_point_on_its_edge(float cx, float cy, float rx, float ry, float px, float py)
    {
        var center = new Vector2(cx, cy);
        var p = new Vector2(px, py);
        float nearest = Enumerable.Range(0, 20000)
            .Select(i => center + new Vector2(rx * MathF.Cos(i * MathF.Tau / 20000f), ry * MathF.Sin(i * MathF.Tau / 20000f)))
            .Min(e => Vector2.Distance(e, p));
        var k = (p - center) / new Vector2(rx, ry);
        float expected = Vector2.Dot(k, k) < 1f ? -nearest : nearest;

        Assert.Equal(expected, Sdf.Ellipse(p, center, new Vector2(rx, ry)), 1e-4f);
    }

    private static Sprite Sprite(SpriteAtlas atlas, int id) => atlas.GetSprite(id.ToString(CultureInfo.InvariantCulture))!;

    private static float CoveredFraction(Sprite s)
    {
        int covered = 0;
        ForEachPixel(s.Region, (x, y) => covered += s.Texture.GetPixel(x, y).A > 0.5f ? 1 : 0);
        return covered / (s.Region.Width * s.Region.Height);
    }

    private static float DifferingFraction(Sprite a, Sprite b)
    {
        int differ = 0;
        int dx = (int)(b.Region.X - a.Region.X);
        int dy = (int)(b.Region.Y - a.Region.Y);
        ForEachPixel(a.Region, (x, y) => differ += Distance(a.Texture.GetPixel(x, y), b.Texture.GetPixel(x + dx, y + dy)) > 0.15f ? 1 : 0);
        return differ / (a.Region.Width * a.Region.Height);
    }

    private static void ForEachPixel(RectF region, Action<int, int> visit)
    {
        for (int y = (int)region.Y; y < (int)(region.Y + region.Height); y++)
        {
            for (int x = (int)region.X; x < (int)(region.X + region.Width); x++)
            {
                visit(x, y);
            }
        }
    }

    /// <summary>The largest channel gap, colours weighted by coverage so clear pixels of any colour match.</summary>
    private static float Distance(Color p, Color q) =>
        new[] { (p.R * p.A) - (q.R * q.A), (p.G * p.A) - (q.G * q.A), (p.B * p.A) - (q.B * q.A), p.A - q.A }.Max(MathF.Abs);

    /// <summary>The three atlases, painted once for the tests that only read them.</summary>
    public sealed class PaintedAtlases
    {
        public SpriteAtlas Emoji { get; } = GameAtlases.PaintEmoji();

        public SpriteAtlas Results1 { get; } = GameAtlases.PaintResults(1);

        public SpriteAtlas Results2 { get; } = GameAtlases.PaintResults(2);

        public SpriteAtlas ByName(string name) => name switch
        {
            GameAtlases.EmojiPackage => Emoji,
            GameAtlases.ResultPackage1 => Results1,
            GameAtlases.ResultPackage2 => Results2,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }
}
