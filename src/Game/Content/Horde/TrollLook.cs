using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Content.Horde;

/// <summary>
/// The look of one troll: skin and its darker shade (brow, hump, feet), the lighter belly, the
/// loincloth and belt, the overall <see cref="Scale"/> and a <see cref="Girth"/> that widens the
/// torso and arms only, so a bulkier troll reads as heavier rather than just bigger.
/// </summary>
public sealed record TrollLook(Color Skin, Color Shade, Color Belly, Color Cloth, Color Belt, float Scale, float Girth, float Fist, TrollExtra Extra)
{
    public static readonly Color Bone = Color.FromHex("#F3EAD0");
    public static readonly Color EyeYellow = Color.FromHex("#FFE066");
    public static readonly Color Mouth = Color.FromHex("#3A1C1C");
    public static readonly Color Wood = Color.FromHex("#C98B4B");
    public static readonly Color WoodDark = Color.FromHex("#7A4A24");
    public static readonly Color Tuft = Color.FromHex("#FF7A2F");
    public static readonly Color MossGreen = Color.FromHex("#3F7A2C");
    public static readonly Color Stone = Color.FromHex("#8F96A3");

    /// <summary>Bright grass green with a club: the plain troll of the horde.</summary>
    public static readonly TrollLook Green = new(
        Color.FromHex("#6CCB3C"), Color.FromHex("#479A2A"), Color.FromHex("#B4E67E"),
        Color.FromHex("#8A5A2E"), Color.FromHex("#55361E"), 1.0f, 1.0f, 0.34f, TrollExtra.Club);

    /// <summary>Olive moss green-brown, wider and heavier, fists like rocks.</summary>
    public static readonly TrollLook Moss = new(
        Color.FromHex("#8A9A3C"), Color.FromHex("#66742C"), Color.FromHex("#C9BE78"),
        Color.FromHex("#9C9386"), Color.FromHex("#4A3A2A"), 1.05f, 1.22f, 0.42f, TrollExtra.Moss);

    /// <summary>Swamp teal, a little taller and leaner, with a bone horn.</summary>
    public static readonly TrollLook Swamp = new(
        Color.FromHex("#2FB3A0"), Color.FromHex("#1E8275"), Color.FromHex("#9BE3D2"),
        Color.FromHex("#6A4E8C"), Color.FromHex("#3A2E4A"), 1.03f, 0.92f, 0.34f, TrollExtra.Horn);

    /// <summary>Slate grey and the biggest of them, moss on its back and fists like boulders: it takes a third body hit.</summary>
    public static readonly TrollLook Boulder = new(
        Color.FromHex("#9AA0AE"), Color.FromHex("#6E7486"), Color.FromHex("#C9CDD6"),
        Color.FromHex("#5A4A3A"), Color.FromHex("#3A3026"), 1.15f, 1.3f, 0.48f, TrollExtra.Moss);

    /// <summary>Frost blue with a pale belly and a club: the troll of the snowfield.</summary>
    public static readonly TrollLook Frost = new(
        Color.FromHex("#8FC8F0"), Color.FromHex("#5A97C8"), Color.FromHex("#E3F2FF"),
        Color.FromHex("#3A5A8C"), Color.FromHex("#22344F"), 1.0f, 1.05f, 0.36f, TrollExtra.Club);
}
