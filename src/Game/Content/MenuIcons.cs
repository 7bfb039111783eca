using System.Numerics;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content;

/// <summary>Icons of the menus that no glyph of the font gives, drawn in code with smoothed edges.</summary>
public static class MenuIcons
{
    private const int Teeth = 8;

    /// <summary>A gear: eight square-ish teeth round a ring with a hole, in <paramref name="fill"/> with an ink rim.</summary>
    public static Sprite Gear(string name, Color fill, Color rim, int size = 96) =>
        IconPainter.Once($"gear {name} {fill} {rim} {size}", () => PaintGear(name, fill, rim, size));

    /// <summary>The settings button's gear, painted once a process.</summary>
    public static Sprite SettingsGear() => Gear("Gear", Palette.Paper, Palette.Ink);

    private static Sprite PaintGear(string name, Color fill, Color rim, int size)
    {
        float half = size * 0.5f;
        return IconPainter.Draw(name, size, p =>
        {
            var d = (p - new Vector2(half)) / half;
            float r = d.Length();
            float angle = MathF.Atan2(d.Y, d.X);
            // Each tooth spans a little under half its sector.
            float sector = MathF.Tau / Teeth;
            float into = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / sector;
            float outer = into < 0.24f ? 0.9f : 0.7f;
            if (r > outer || r < 0.26f)
            {
                return Color.Clear;
            }
            bool edge = r > outer - 0.1f || r < 0.36f;
            return edge ? rim : fill;
        });
    }
}
