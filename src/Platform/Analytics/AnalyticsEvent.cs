namespace PocketTrials.Platform.Analytics;

/// <summary>One recorded level event; <see cref="Time"/> is game seconds from the clock.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level, int Score, double Time);
