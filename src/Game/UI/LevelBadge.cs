using System.Globalization;
using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>Shows on the title which level a tap will continue, or that the game is new.</summary>
public sealed class LevelBadge : Behaviour
{
    /// <summary>The longest text the title's ribbon holds at its full font size.</summary>
    public const string SizedFor = "CONTINUE  ·  LEVEL 999";

    public Text? Label;

    protected override void Start()
    {
        // Stryker disable once Statement,Block : the title builder always gives the badge its label
        if (Label is null)
        {
            return;
        }
        int level = Engine.Preferences.GetInt(PrefKeys.CurLevel, 0);
        Label.Content = level > 0
            ? string.Create(CultureInfo.InvariantCulture, $"CONTINUE  ·  LEVEL {level}")
            : "NEW GAME";
        Label.FontSize = TextFit.Shrink(Label.FontSize, SizedFor, Label.Content);
    }
}
