namespace PocketTrials.Platform.Time;

/// <summary>
/// Marks a behaviour whose Update still runs while the game is paused: the pause and settings
/// panels, which must hear the keys that close them. Its routines, timers and tweens still wait.
/// </summary>
public interface IRunsWhilePaused
{
}
