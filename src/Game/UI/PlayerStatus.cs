using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// The player's hit points and ammunition in the HUD's style: two dark rounded pills at the
/// top-left, under the level label, a heart and a cartridge each followed by an outlined "×N".
/// A <see cref="PlayerStatusDisplay"/> on the returned root keeps the numbers current.
/// </summary>
public static class PlayerStatus
{
    public const string HitPointsPath = "HitPoints/Count";
    public const string AmmoPath = "Ammo/Count";

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PillSize = new(170f, 62f);
    private static readonly Color PillColor = Palette.Ink.WithAlpha(0.8f);
    private static readonly Color Brass = Color.FromHex("#FFC93C");
    private static readonly Color BrassDark = Color.FromHex("#C98A1A");
    private static readonly Color Copper = Color.FromHex("#FF8A3D");

    /// <summary>The hit points' heart, painted once a process.</summary>
    public static Sprite HeartPicture() => HudIcons.Heart("HeartIcon", Palette.Berry, Palette.Ink);

    /// <summary>Builds the pills under the HUD's in-level group and returns their root, which carries the display.</summary>
    public static Entity Build(Entity hudGameModule, IPlayerStatus source)
    {
        ArgumentNullException.ThrowIfNull(hudGameModule);
        ArgumentNullException.ThrowIfNull(source);
        var root = hudGameModule.Scene.CreateEntity("PlayerStatus", hudGameModule);
        root.Add(new RectTransform().Stretch());

        var hitPoints = Pill(root, "HitPoints", new Vector2(20f + PillSize.X * 0.5f, -118f));
        var heart = hudGameModule.Scene.CreateEntity("Heart", hitPoints);
        heart.Add(new RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(36f, 0f)));
        heart.Add(new Image { Sprite = HeartPicture(), RaycastTarget = false });

        var ammo = Pill(root, "Ammo", new Vector2(20f + PillSize.X * 0.5f, -190f));
        Cartridge(ammo);

        root.Add(new PlayerStatusDisplay
        {
            Source = source,
            HitPointsText = Count(hitPoints),
            AmmoText = Count(ammo),
        });
        return root;
    }

    private static Entity Pill(Entity root, string name, Vector2 offsetFromTopLeft) =>
        UiKit.Panel(root, name, TopLeft, PillSize, PillColor, PillSize.Y * 0.5f, offsetFromTopLeft).Entity;

    private static Text Count(Entity pill)
    {
        var text = UiKit.Label(pill, "Count", PlayerStatusDisplay.Format(0), 40f, Palette.Paper, new Vector2(0.64f, 0.5f), new Vector2(104f, 56f));
        text.OutlineWidth = 3f;
        text.OutlineColor = Palette.Ink;
        return text;
    }

    /// <summary>An upright cartridge of rounded panels: a dark rim behind, a copper bullet, a brass case and its base band.</summary>
    private static void Cartridge(Entity pill)
    {
        var icon = pill.Scene.CreateEntity("Cartridge", pill);
        icon.Add(new RectTransform().Place(new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(36f, 0f)));
        UiKit.Panel(icon, "RimTip", Centre, new Vector2(20f, 30f), Palette.Ink, 10f, new Vector2(0f, 6f));
        UiKit.Panel(icon, "RimCase", Centre, new Vector2(20f, 27f), Palette.Ink, 4f, new Vector2(0f, -9.5f));
        UiKit.Panel(icon, "Tip", Centre, new Vector2(14f, 24f), Copper, 7f, new Vector2(0f, 6f));
        UiKit.Panel(icon, "Case", Centre, new Vector2(14f, 20f), Brass, 2f, new Vector2(0f, -9f));
        UiKit.Panel(icon, "Base", Centre, new Vector2(16f, 4f), BrassDark, 1f, new Vector2(0f, -19f));
    }
}
