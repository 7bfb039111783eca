namespace PocketTrials.Platform.Raylib.Text;

/// <summary>One face to look for: the places its regular and its bold file may be, best first.</summary>
public sealed record FontCandidate(string Family, IReadOnlyList<string> RegularPaths, IReadOnlyList<string> BoldPaths)
{
    /// <summary>
    /// The first face, in order, that has a regular file; its bold comes from the same family
    /// (or stays missing) so the two never mix faces. Only .ttf and .otf count: raylib loads no others.
    /// </summary>
    public static FontFiles Choose(IEnumerable<FontCandidate> faces, Func<string, bool> exists)
    {
        ArgumentNullException.ThrowIfNull(faces);
        ArgumentNullException.ThrowIfNull(exists);
        foreach (var face in faces)
        {
            if (FirstLoadable(face.RegularPaths, exists) is { } regular)
            {
                return new FontFiles(regular, FirstLoadable(face.BoldPaths, exists));
            }
        }
        return default;
    }

    /// <summary>True for a file raylib can load a TrueType face from.</summary>
    public static bool IsLoadable(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FirstLoadable(IReadOnlyList<string> paths, Func<string, bool> exists)
    {
        foreach (string path in paths)
        {
            if (IsLoadable(path) && exists(path))
            {
                return path;
            }
        }
        return null;
    }
}
