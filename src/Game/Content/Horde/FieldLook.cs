using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Horde;

/// <summary>How a horde field looks: its sky, ground, road, fence, rocks, trees and hills.</summary>
public sealed record FieldLook(
    string Name,
    Color SkyBottom,
    Color SkyTop,
    Color Land,
    Color Grass,
    Color Dirt,
    Color Rut,
    Color Post,
    Color Rail,
    Color Rock,
    Color RockDark,
    Color Trunk,
    Color Pine,
    Color PineLight,
    Color[] Hills)
{
    /// <summary>A green meadow under a sunny sky.</summary>
    public static readonly FieldLook Meadow = new(
        "meadow", Palette.Sunshine, Palette.Sky,
        HordeScenery.Land, HordeScenery.Grass, HordeScenery.Dirt, HordeScenery.Rut, HordeScenery.Post, HordeScenery.Rail,
        HordeScenery.Rock, HordeScenery.RockDark, HordeScenery.Trunk, HordeScenery.Pine, HordeScenery.PineLight,
        [Color.FromHex("#67B851"), Color.FromHex("#58A947"), Color.FromHex("#4F9E42"), Color.FromHex("#67B851")]);

    /// <summary>An autumn field: golden grass, orange and red trees, brown hills.</summary>
    public static readonly FieldLook Autumn = new(
        "autumn", Color.FromHex("#FFE3B0"), Color.FromHex("#6FA8DC"),
        Color.FromHex("#B8953E"), Color.FromHex("#D9B04A"), Color.FromHex("#C9A06A"), Color.FromHex("#A67F4E"), HordeScenery.Post, HordeScenery.Rail,
        HordeScenery.Rock, HordeScenery.RockDark, HordeScenery.Trunk, Color.FromHex("#D9602E"), Color.FromHex("#F0943A"),
        [Color.FromHex("#B87A3E"), Color.FromHex("#A0682F"), Color.FromHex("#8C5A2A"), Color.FromHex("#B87A3E")]);

    /// <summary>A snowfield: white ground, a trampled road, dark pines, a pale winter sky.</summary>
    public static readonly FieldLook Snow = new(
        "snow", Color.FromHex("#F4F8FF"), Color.FromHex("#8FB8E8"),
        Color.FromHex("#E3ECF7"), Color.FromHex("#F4F8FF"), Color.FromHex("#C9D3E0"), Color.FromHex("#AEB9C9"), Color.FromHex("#6B5442"), Color.FromHex("#8A6A4E"),
        Color.FromHex("#9AA3B5"), Color.FromHex("#7A8499"), Color.FromHex("#5A3E2A"), Color.FromHex("#2E6B55"), Color.FromHex("#3F8068"),
        [Color.FromHex("#DDE7F5"), Color.FromHex("#CBD8EA"), Color.FromHex("#BCCBE2"), Color.FromHex("#DDE7F5")]);

    /// <summary>The field at dusk: deep green under a plum sky, the hills going dark.</summary>
    public static readonly FieldLook Dusk = new(
        "dusk", Palette.Tangerine, Palette.Dusk,
        Color.FromHex("#3E7A48"), Color.FromHex("#4F9450"), Color.FromHex("#B08A62"), Color.FromHex("#957251"), HordeScenery.Post, HordeScenery.Rail,
        Color.FromHex("#8A8FA8"), Color.FromHex("#6E7390"), HordeScenery.Trunk, Color.FromHex("#245E3C"), Color.FromHex("#2F7048"),
        [Color.FromHex("#3B4E6B"), Color.FromHex("#33445F"), Color.FromHex("#2B3A52"), Color.FromHex("#3B4E6B")]);

    private static readonly FieldLook[] All = [Meadow, Autumn, Snow, Dusk];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static FieldLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such field");
}
