using PocketTrials.Platform.Input;

namespace PocketTrials.Game.Cli;

/// <summary>Press <paramref name="Key"/> at run time <paramref name="Time"/> (seconds) and release it on the next frame.</summary>
public sealed record KeyAction(float Time, Key Key);
