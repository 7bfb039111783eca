namespace PocketTrials.Game.Cli;

/// <summary>
/// Press at (X1, Y1) at game time <paramref name="Time"/>, move in a straight line to (X2, Y2)
/// over <paramref name="Duration"/> seconds and release there. Coordinates are fractions 0..1, origin top-left.
/// </summary>
public sealed record DragAction(float Time, float X1, float Y1, float X2, float Y2, float Duration);
