namespace PocketTrials.Platform.Feedback;

/// <summary>One emitted pulse: its kind and the game time it was asked for (NaN when the facility has no clock).</summary>
public readonly record struct HapticPulse(HapticKind Kind, double Time);
