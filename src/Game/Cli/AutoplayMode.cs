namespace PocketTrials.Game.Cli;

/// <summary>Which bot plays the game; parsed from <c>A</c>, <c>B</c>, <c>A-idle</c>, <c>B-idle</c>, <c>human</c>.</summary>
public enum AutoplayMode
{
    A,
    B,
    AIdle,
    BIdle,

    /// <summary>Plays every level with a person's reaction time, aim and drag speed, by what the screen shows.</summary>
    Human,
}
