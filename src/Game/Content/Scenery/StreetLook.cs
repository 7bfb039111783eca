using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// How the throw levels' street looks: its sky, its ground and the walls behind the hero; a
/// quay's ground is planks (their seams drawn) and ends in water.
/// </summary>
public sealed record StreetLook(string Name, Color SkyBottom, Color SkyTop, Color Ground, AlleyLook Walls, Color? Seams = null, Color? Water = null)
{
    /// <summary>A pale day over grey paving, the alley's brick and beige behind.</summary>
    public static readonly StreetLook Street = new("street", Palette.Paper, Palette.Sky, Scenery.Ground.Pavement, AlleyLook.Alley);

    /// <summary>The quay: tarred planks, the harbour's slate sheds behind, a warm evening.</summary>
    public static readonly StreetLook Dock = new("dock", Color.FromHex("#FFD9A8"), Palette.DeepSky, Color.FromHex("#A57F5A"), AlleyLook.Harbour, Color.FromHex("#6B4F38"), Color.FromHex("#2B7BD6"));

    /// <summary>A street under fresh snow, the market's fronts behind.</summary>
    public static readonly StreetLook Snow = new("snow", Color.FromHex("#EAF4FF"), Color.FromHex("#8FB8E8"), Color.FromHex("#F4F8FF"), AlleyLook.Market);

    private static readonly StreetLook[] All = [Street, Dock, Snow];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static StreetLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such street");
}
