using PocketTrials.Game.Flow;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.UI;

namespace PocketTrials.Game.UI;

/// <summary>
/// Marks the button Enter (or the pad's A) presses while it is on screen: NEXT, TRY AGAIN,
/// CHECK, DONE. When several are showing, the highest rank wins (an outcome window over the
/// level's own button), then the one shown last.
/// </summary>
public sealed class PrimaryButton : Behaviour
{
    private static readonly List<PrimaryButton> Showing = [];

    static PrimaryButton() => ClassState.OnReset(Showing.Clear);

    /// <summary>Outcome windows rank 1, a level's own button 0.</summary>
    public int Rank { get; init; }

    /// <summary>
    /// The button to press now, if any is showing and takes presses. A window still popping in
    /// outranks the button under it but is deaf, so nothing is pressed until it has settled.
    /// </summary>
    public static Button? Current()
    {
        Button? best = null;
        int bestRank = int.MinValue;
        for (int i = 0; i < Showing.Count; i++)
        {
            var p = Showing[i];
            if (p.Entity.Get<Button>() is { IsActiveAndEnabled: true } b && p.Rank >= bestRank)
            {
                best = b;
                bestRank = p.Rank;
            }
        }
        return best is { Interactable: true } ? best : null;
    }

    /// <summary>Presses <see cref="Current"/> as a click would; false when there is none.</summary>
    public static bool PressCurrent()
    {
        if (Current() is not { } button)
        {
            return false;
        }
        button.OnClick.Invoke();
        return true;
    }

    protected override void OnEnable() => Showing.Add(this);

    protected override void OnDisable() => Showing.Remove(this);
}
