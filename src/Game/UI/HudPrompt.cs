using PocketTrials.Game.Progression;
using PocketTrials.Platform.Core;

namespace PocketTrials.Game.UI;

/// <summary>
/// A short prompt that teaches a level's one move ("TAP TO STRIKE", "DRAG TO AIM"): shown while
/// the move is wanted, gone for good once the player has made it, and never over an outcome.
/// </summary>
public sealed class HudPrompt : Behaviour
{
    public Entity? Prompt;

    /// <summary>The move is wanted now (the hero is out, the gun is up); null: from the start.</summary>
    public Func<bool>? Wanted;

    /// <summary>The player has made the move.</summary>
    public Func<bool>? Made;

    public bool IsDone { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // Stryker disable once Statement,Block : the HUD builder always gives the prompt its label
        if (Prompt is null)
        {
            return;
        }
        var manager = GameManager.Instance;
        if (!IsDone && (Made?.Invoke() == true || manager.Completed || manager.failed))
        {
            IsDone = true;
        }
        bool show = !IsDone && (Wanted?.Invoke() ?? true);
        if (Prompt.ActiveSelf != show)
        {
            Prompt.SetActive(show);
        }
    }
}
