using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>How a chasm of the drawing levels looks: its sky, the grass on the cliffs, the rock under it, what runs at the bottom, the flag across; the dots where a pale sky would swallow white ones.</summary>
public sealed record ChasmLook(string Name, Color SkyBottom, Color SkyTop, Color Cliff, Color Rock, Color River, Color Flag, Color Cloud, Color? Dots = null)
{
    /// <summary>Green cliffs over orange rock and a blue river, under a sunny sky.</summary>
    public static readonly ChasmLook Cliffs = new("cliffs", Palette.Sunshine, Palette.Sky, Palette.Leaf, Palette.Tangerine, Palette.DeepSky, Palette.Berry, Palette.Paper);

    /// <summary>Red desert rock over a dry riverbed, a hot pale sky.</summary>
    public static readonly ChasmLook Canyon = new("canyon", Color.FromHex("#FFE3B0"), Palette.Tangerine, Color.FromHex("#E0A060"), Color.FromHex("#B5502E"), Color.FromHex("#C29A62"), Palette.DeepSky, Palette.Paper);

    /// <summary>Snow-capped ice over dark water, a cold clear sky.</summary>
    public static readonly ChasmLook Ice = new("ice", Color.FromHex("#EAF4FF"), Palette.DeepSky, Color.FromHex("#F4F8FF"), Color.FromHex("#8FB8E8"), Color.FromHex("#1E3A6B"), Palette.Berry, Palette.Paper, Palette.DeepSky);

    /// <summary>Black rock over a river of lava, at dusk.</summary>
    public static readonly ChasmLook Lava = new("lava", Palette.Tangerine, Palette.Dusk, Color.FromHex("#4A4458"), Color.FromHex("#2A2533"), Color.FromHex("#FF6A2B"), Palette.Sunshine, Color.FromHex("#D9C7E8"));

    private static readonly ChasmLook[] All = [Cliffs, Canyon, Ice, Lava];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static ChasmLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such chasm");
}
