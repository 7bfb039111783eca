using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>How an alley of the melee levels looks: its sky, its two wall colours, its floor, and which clutter lines its walls.</summary>
public sealed record AlleyLook(
    string Name,
    Color SkyBottom,
    Color SkyTop,
    Color Brick,
    Color Beige,
    Color Window,
    Color LitWindow,
    Color Asphalt,
    Color Pavement,
    Color Street,
    AlleyClutter Clutter)
{
    /// <summary>Sunny brick and beige, a dumpster, crates and drums.</summary>
    public static readonly AlleyLook Alley = new("alley", Palette.Sunshine, Palette.DeepSky, AlleyWalls.Brick, AlleyWalls.Beige, AlleyWalls.Window, AlleyWalls.LitWindow, Ground.Asphalt, Ground.Pavement, Ground.Pavement, AlleyClutter.Street);

    /// <summary>The same alley at sunset: tangerine under grape.</summary>
    public static readonly AlleyLook BackDoor = Alley with { Name = "backdoor", SkyBottom = Palette.Tangerine, SkyTop = Palette.Grape };

    /// <summary>A market lane: mint and peach fronts, warm paving, stalls under striped awnings.</summary>
    public static readonly AlleyLook Market = new(
        "market", Palette.Paper, Palette.Sky, Color.FromHex("#4FBFA0"), Color.FromHex("#F6B98A"), Color.FromHex("#2A3356"), Color.FromHex("#FFD76A"),
        Color.FromHex("#8C7A6B"), Color.FromHex("#D9C7A8"), Color.FromHex("#D9C7A8"), AlleyClutter.Market);

    /// <summary>The harbour's back lane: slate-blue sheds, tarred planks, crates and drums waiting for a ship.</summary>
    public static readonly AlleyLook Harbour = new(
        "harbour", Color.FromHex("#FFD9A8"), Palette.DeepSky, Color.FromHex("#5A7FA6"), Color.FromHex("#C9D6E3"), Color.FromHex("#1E2340"), Color.FromHex("#FFE08A"),
        Color.FromHex("#6B5442"), Color.FromHex("#9C8060"), Color.FromHex("#9C8060"), AlleyClutter.Harbour);

    /// <summary>The alley after dark: plum and slate walls, every window lit, under a night sky.</summary>
    public static readonly AlleyLook Night = new(
        "night", Palette.Dusk, Palette.Night, Color.FromHex("#6B3F7A"), Color.FromHex("#4A5578"), Color.FromHex("#FFD76A"), Color.FromHex("#FFF0A8"),
        Color.FromHex("#3A3F58"), Color.FromHex("#7A7F99"), Color.FromHex("#7A7F99"), AlleyClutter.Street);

    private static readonly AlleyLook[] All = [Alley, BackDoor, Market, Harbour, Night];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static AlleyLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such alley");
}

/// <summary>What stands along an alley's walls, out of the fight's way.</summary>
public enum AlleyClutter
{
    /// <summary>A dumpster, a crate stack, two drums and a street lamp.</summary>
    Street,

    /// <summary>Two stalls under striped awnings, fruit crates and a lamp.</summary>
    Market,

    /// <summary>Crate stacks, a row of drums, a coil of rope and a bollard.</summary>
    Harbour,
}
