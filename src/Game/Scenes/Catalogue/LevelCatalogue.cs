using PocketTrials.Platform.Persistence;

namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>
/// The level scenes of a build, as a catalogue lists them: the game's own (levels.csv, built into
/// the game) or a file a designer gives with --levels.
/// </summary>
public sealed class LevelCatalogue
{
    public const string BuiltInName = "levels.csv";

    /// <summary>Files larger than this are no catalogue.</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly Lazy<LevelCatalogue> Own = new(() => Parse(BuiltInName, BuiltInText()));

    private LevelCatalogue(string file, IReadOnlyList<LevelRow> levels)
    {
        File = file;
        Levels = levels;
    }

    /// <summary>The game's own thirty levels.</summary>
    public static LevelCatalogue BuiltIn => Own.Value;

    /// <summary>The file the catalogue was read from, as named.</summary>
    public string File { get; }

    /// <summary>In build order, from the first level scene on.</summary>
    public IReadOnlyList<LevelRow> Levels { get; }

    public static LevelCatalogue Parse(string file, string text) => new(file, CatalogueReader.Read(file, text));

    /// <summary>Reads a catalogue file; one that cannot be read, or read as a catalogue, is a <see cref="CatalogueException"/>.</summary>
    /// <param name="shownAs">How messages name the file (as the player typed it); the path by default.</param>
    public static LevelCatalogue Load(string path, string? shownAs = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        string file = shownAs ?? path;
        string text;
        try
        {
            if (!System.IO.File.Exists(path) && !Directory.Exists(path))
            {
                throw new CatalogueException($"{file}: no such file");
            }
            // A link is followed to what it names; a FIFO or a device is no catalogue (reading one could block or never end).
            string target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
            if (Directory.Exists(target))
            {
                throw new CatalogueException($"{file}: a folder, not a catalogue file");
            }
            if (!System.IO.File.Exists(target))
            {
                throw new CatalogueException($"{file}: no such file");
            }
            if (AtomicFile.ReplaceProblem(target) is not null)
            {
                throw new CatalogueException($"{file}: not a regular file");
            }
            text = ReadAtMost(target, MaxFileBytes) ?? throw new CatalogueException($"{file}: larger than {MaxFileBytes} bytes; a catalogue is a small table");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CatalogueException($"{file}: cannot be read ({e.Message})");
        }
        return Parse(file, text);
    }

    /// <summary>The file's text, or null when it holds more than <paramref name="limit"/> bytes.</summary>
    private static string? ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > limit)
            {
                return null;
            }
        }
        buffer.Position = 0;
        using var reader = new StreamReader(buffer);
        return reader.ReadToEnd();
    }

    private static string BuiltInText()
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream(BuiltInName)
            ?? throw new InvalidOperationException($"the game was built without its {BuiltInName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
