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

    private static readonly AlleyLook[] All = [Alley, BackDoor];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static AlleyLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such alley");
}

/// <summary>What stands along an alley's walls, out of the fight's way.</summary>
public enum AlleyClutter
{
    /// <summary>A dumpster, a crate stack, two drums and a street lamp.</summary>
    Street,
}
