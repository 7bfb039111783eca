namespace PocketTrials.Game.Levels;

/// <summary>What an enemy is doing; "dead" means <see cref="die"/> everywhere.</summary>
public enum EnemyState
{
    run = 0,
    attack = 1,
    die = 2,
    idle = 3,
}
