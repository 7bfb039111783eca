using System.Globalization;
using PocketTrials.Game.Content;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Shows the player's hit points and ammunition as "×N" labels. It reads both numbers every
/// frame but writes a label only when its number changed, so a steady HUD allocates nothing.
/// Below zero shows as zero; an empty magazine turns the ammunition label red.
/// </summary>
public sealed class PlayerStatusDisplay : Behaviour
{
    private int _shownHitPoints = int.MinValue;
    private int _shownAmmo = int.MinValue;

    public IPlayerStatus? Source { get; set; }

    public Text? HitPointsText { get; set; }

    public Text? AmmoText { get; set; }

    public Color TextColor { get; set; } = Palette.Paper;

    public Color EmptyColor { get; set; } = Palette.Berry;

    // Labels of the counts a level can show, built once: a shot changes the count, and must not build a string.
    private static readonly string[] Labels = BuildLabels(256);

    /// <summary>The label of a number as shown.</summary>
    public static string Format(int value)
    {
        int shown = Math.Max(0, value);
        return shown < Labels.Length ? Labels[shown] : Label(shown);
    }

    private static string Label(int value) => "×" + value.ToString(CultureInfo.InvariantCulture);

    private static string[] BuildLabels(int count)
    {
        var labels = new string[count];
        for (int i = 0; i < count; i++)
        {
            labels[i] = Label(i);
        }
        return labels;
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Source is null)
        {
            return;
        }
        int hitPoints = Math.Max(0, Source.HitPoints);
        if (hitPoints != _shownHitPoints && HitPointsText is not null)
        {
            _shownHitPoints = hitPoints;
            HitPointsText.Content = Format(hitPoints);
        }
        int ammo = Math.Max(0, Source.Ammo);
        if (ammo != _shownAmmo && AmmoText is not null)
        {
            _shownAmmo = ammo;
            AmmoText.Content = Format(ammo);
            AmmoText.Color = ammo == 0 ? EmptyColor : TextColor;
        }
    }
}
