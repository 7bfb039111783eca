using PocketTrials.Game.Flow;

namespace PocketTrials.Game.UI;

/// <summary>
/// The parts the game is made of and their licences, read from the THIRD-PARTY-NOTICES the build
/// carries inside it (the same file that ships beside the game, with the full texts).
/// </summary>
public static class Licences
{
    public const string NoticesFile = "THIRD-PARTY-NOTICES";

    /// <summary>"Pocket Trials 1.1.0 - MIT", then one "name version - licence" line per part.</summary>
    public static IReadOnlyList<string> Lines { get; } = Read();

    private static string[] Read()
    {
        var lines = new List<string> { $"{GameVersion.Name} {GameVersion.Text} - MIT" };
        using var stream = typeof(Licences).Assembly.GetManifestResourceStream(NoticesFile);
        if (stream is null)
        {
            lines.Add("(the notices are missing from this build)");
            return [.. lines];
        }
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                lines.Add(line[3..]);
            }
        }
        return [.. lines];
    }
}
