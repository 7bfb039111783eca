using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>How a chasm of the drawing levels looks: its sky, the grass on the cliffs, the rock under it, what runs at the bottom, the flag across.</summary>
public sealed record ChasmLook(string Name, Color SkyBottom, Color SkyTop, Color Cliff, Color Rock, Color River, Color Flag, Color Cloud)
{
    /// <summary>Green cliffs over orange rock and a blue river, under a sunny sky.</summary>
    public static readonly ChasmLook Cliffs = new("cliffs", Palette.Sunshine, Palette.Sky, Palette.Leaf, Palette.Tangerine, Palette.DeepSky, Palette.Berry, Palette.Paper);

    private static readonly ChasmLook[] All = [Cliffs];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static ChasmLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such chasm");
}
