namespace PocketTrials.Platform.Raylib.Text;

/// <summary>One laid-out line: a span of the source string (UTF-16 units) and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
