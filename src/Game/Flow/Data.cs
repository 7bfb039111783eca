namespace PocketTrials.Game.Flow;

/// <summary>The keys <see cref="SavaManager"/> handles; a member's name is its key text.</summary>
public enum Data
{
    Stage = 0,
}
