namespace PocketTrials.Platform.Raylib.Text;

/// <summary>
/// macOS's own faces by file name in the system's font folders. Most of its faces ship as .ttc
/// collections, which raylib cannot load, so the list names the ones that ship as .ttf.
/// </summary>
public static class MacFonts
{
    /// <summary>Family, regular file and bold file, best first.</summary>
    public static readonly (string Family, string Regular, string Bold)[] Faces =
    [
        ("Arial", "Arial.ttf", "Arial Bold.ttf"),
        ("Verdana", "Verdana.ttf", "Verdana Bold.ttf"),
        ("Tahoma", "Tahoma.ttf", "Tahoma Bold.ttf"),
        ("Trebuchet MS", "Trebuchet MS.ttf", "Trebuchet MS Bold.ttf"),
        ("Arial Unicode", "Arial Unicode.ttf", "Arial Unicode.ttf"),
    ];

    public static FontFiles Find()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return FontCandidate.Choose(Candidates(Folders(home)), File.Exists);
    }

    /// <summary>The system's font folders, its own first, then the machine's and the user's.</summary>
    public static IReadOnlyList<string> Folders(string? home)
    {
        var folders = new List<string>
        {
            "/System/Library/Fonts/Supplemental",
            "/System/Library/Fonts",
            "/Library/Fonts",
        };
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        return folders;
    }

    /// <summary>Each face of <see cref="Faces"/> looked for in every folder, in order.</summary>
    public static IEnumerable<FontCandidate> Candidates(IReadOnlyList<string> folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        foreach (var (family, regular, bold) in Faces)
        {
            yield return new FontCandidate(family, [.. folders.Select(f => Path.Combine(f, regular))], [.. folders.Select(f => Path.Combine(f, bold))]);
        }
    }
}
