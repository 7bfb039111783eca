using PocketTrials.Platform.Core;

namespace PocketTrials.Game.Mechanics;

/// <summary>Puts its object first or last among its siblings once, which sets its drawing order on a canvas.</summary>
public sealed class KeepForward : Behaviour
{
    public bool Last;

    protected override void Start()
    {
        if (Last)
        {
            Transform.SetAsLastSibling();
        }
        else
        {
            Transform.SetAsFirstSibling();
        }
    }
}
