using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>The game's colours: bright, toy-like, with strong contrast for text.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#1E2340");
    public static readonly Color Paper = Color.FromHex("#FFF8EC");
    public static readonly Color Sunshine = Color.FromHex("#FFC93C");
    public static readonly Color Tangerine = Color.FromHex("#FF8A3D");
    public static readonly Color Berry = Color.FromHex("#E8456B");
    public static readonly Color Grape = Color.FromHex("#7A4DD8");
    public static readonly Color Sky = Color.FromHex("#5EC8F2");
    public static readonly Color DeepSky = Color.FromHex("#2B7BD6");
    public static readonly Color Mint = Color.FromHex("#3DDC97");
    public static readonly Color Leaf = Color.FromHex("#2FA84F");
    public static readonly Color Night = Color.FromHex("#141833");
    public static readonly Color Dusk = Color.FromHex("#3B2A6B");
    public static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    private static readonly (string Name, Color Color)[] ByName =
    [
        ("ink", Ink), ("paper", Paper), ("sunshine", Sunshine), ("tangerine", Tangerine), ("berry", Berry),
        ("grape", Grape), ("sky", Sky), ("deepsky", DeepSky), ("mint", Mint), ("leaf", Leaf), ("night", Night), ("dusk", Dusk),
    ];

    /// <summary>The names the level catalogue writes the colours by.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(ByName, c => c.Name);

    public static Color? Named(string name)
    {
        foreach (var (n, color) in ByName)
        {
            if (n == name)
            {
                return color;
            }
        }
        return null;
    }
}
