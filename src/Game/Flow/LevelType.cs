namespace PocketTrials.Game.Flow;

/// <summary>The kind of stage layout a stage scene declares; the stage controller does not read it.</summary>
public enum LevelType
{
    Grid = 0,
    Scene = 1,
    Line = 2,
}
