namespace PocketTrials.Game.Cli;

/// <summary>
/// Press the primary pointer at game time <paramref name="Time"/> (seconds) and release it on the next frame.
/// X and Y are fractions 0..1 of the screen width and height, origin top-left.
/// </summary>
public sealed record TapAction(float Time, float X, float Y);
