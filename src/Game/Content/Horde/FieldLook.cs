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

    private static readonly FieldLook[] All = [Meadow];

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(All, l => l.Name);

    public static FieldLook Named(string name) => Array.Find(All, l => l.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "no such field");
}
