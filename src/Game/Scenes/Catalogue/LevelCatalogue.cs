using System.Reflection;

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
    public static LevelCatalogue Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new CatalogueException($"{path}: no such file");
            }
            if (info.Length > MaxFileBytes)
            {
                throw new CatalogueException($"{path}: {info.Length} bytes; a catalogue is at most {MaxFileBytes}");
            }
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CatalogueException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(path, text);
    }

    private static string BuiltInText()
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream(BuiltInName)
            ?? throw new InvalidOperationException($"the game was built without its {BuiltInName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
