using System.Numerics;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Resources;

namespace PocketTrials.Game.Content.Emoji;

/// <summary>
/// The painted atlases: the emoji faces and the two packages of stage-clear pictures. Each is
/// one texture in a grid of square cells, sprites named by id ("0", "1", ...), id 0 top-left.
/// </summary>
public static class GameAtlases
{
    public const string EmojiPackage = "EmojiPackage";
    public const string ResultPackage1 = "ResultPackage1";
    public const string ResultPackage2 = "ResultPackage2";

    /// <summary>Big enough to stay crisp at the 96..128 px the pictures are shown at.</summary>
    public const int CellSize = 256;

    // Painted once a process and shared by every engine: the pictures never change once painted.
    private static readonly Lazy<Task<SpriteAtlas>> Emoji = new(() => Task.Run(() => PaintEmoji()));
    private static readonly Lazy<Task<SpriteAtlas>> Results1 = new(() => Task.Run(() => PaintResults(1)));
    private static readonly Lazy<Task<SpriteAtlas>> Results2 = new(() => Task.Run(() => PaintResults(2)));

    /// <summary>Registers the three atlases; each is painted on its first load (unless painting ahead has done it), then kept.</summary>
    public static void Register(ResourceLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Register(EmojiPackage, () => Emoji.Value.GetAwaiter().GetResult());
        assets.Register(ResultPackage1, () => Results1.Value.GetAwaiter().GetResult());
        assets.Register(ResultPackage2, () => Results2.Value.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Starts painting all three on worker threads, so the scene that shows them finds them
    /// ready instead of painting them in its first frame (over a hundred milliseconds).
    /// </summary>
    public static void PaintAhead()
    {
        _ = Emoji.Value;
        _ = Results1.Value;
        _ = Results2.Value;
    }

    public static SpriteAtlas PaintEmoji(int cellSize = CellSize) =>
        PaintGrid(EmojiPackage, 0, EmojiFaces.Count, 4, cellSize, EmojiFaces.Paint);

    /// <summary>Package 1 holds the result ids 0..5, package 2 the ids from 6 on.</summary>
    public static SpriteAtlas PaintResults(int package, int cellSize = CellSize)
    {
        var (first, count) = package switch
        {
            1 => (0, ResultPictures.FirstOfSecondPackage),
            2 => (ResultPictures.FirstOfSecondPackage, ResultPictures.Count - ResultPictures.FirstOfSecondPackage),
            _ => throw new ArgumentOutOfRangeException(nameof(package), package, "result packages are 1 and 2"),
        };
        return PaintGrid(package == 1 ? ResultPackage1 : ResultPackage2, first, count, 3, cellSize, ResultPictures.Paint);
    }

    private static SpriteAtlas PaintGrid(string name, int firstId, int count, int columns, int cell, Action<int, Canvas2D> paint)
    {
        int rows = (count + columns - 1) / columns;
        var texture = new Texture2D(columns * cell, rows * cell, name);
        var atlas = new SpriteAtlas(name);
        // Cells are independent, so they paint side by side; each writes only its own pixels.
        var regions = new RectF[count];
        Parallel.For(0, count, () => new Canvas2D(cell), (i, _, canvas) =>
        {
            canvas.Clear();
            paint(firstId + i, canvas);
            int x = i % columns * cell;
            int y = (rows - 1 - (i / columns)) * cell;
            canvas.CopyTo(texture, x, y);
            regions[i] = new RectF(x, y, cell, cell);
            return canvas;
        }, _ => { });
        texture.Apply();
        for (int i = 0; i < count; i++)
        {
            string id = (firstId + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            atlas.Add(new Sprite(texture, regions[i], new Vector2(0.5f, 0.5f), id));
        }
        return atlas;
    }
}
