namespace PocketTrials.Game.Cli;

/// <summary>Save the frame at game time <paramref name="Time"/> as a PNG at <paramref name="Path"/> (a full path).</summary>
public sealed record ScreenshotRequest(float Time, string Path);
