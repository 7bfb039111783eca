namespace PocketTrials.Platform.Raylib.Text;

/// <summary>The TrueType files picked for the UI's regular and bold faces; either may be missing.</summary>
public readonly record struct FontFiles(string? Regular, string? Bold)
{
    public bool IsEmpty => Regular is null && Bold is null;
}
