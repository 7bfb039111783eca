namespace PocketTrials.Game.UI;

/// <summary>What the shooting HUD shows of the player: read every frame, so keep both cheap.</summary>
public interface IPlayerStatus
{
    int HitPoints { get; }

    int Ammo { get; }
}
