namespace PocketTrials.Game.Cli;

/// <summary>Which bot plays the game; parsed from <c>A</c>, <c>B</c>, <c>A-idle</c>, <c>B-idle</c>.</summary>
public enum AutoplayMode
{
    A,
    B,
    AIdle,
    BIdle,
}
