using System.Globalization;
using System.Text.Json;

namespace PocketTrials.Game.Tests.Reliability;

/// <summary>
/// Reads preferences.json on its own terms, not through the store under test: the root is an
/// object and each key holds exactly one tagged number, an int or a finite float.
/// </summary>
internal static class PrefsProbe
{
    public readonly record struct Entry(string Tag, string Number)
    {
        public int Int => int.Parse(Number, CultureInfo.InvariantCulture);

        public float Float => float.Parse(Number, CultureInfo.InvariantCulture);
    }

    /// <summary>The file's entries; throws with the file's text when it is not in the tagged format.</summary>
    public static Dictionary<string, Entry> Read(string path)
    {
        string text = File.ReadAllText(path);
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw Bad(path, text, e.Message);
        }
        using var owned = doc;
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw Bad(path, text, "the root is not an object");
        }
        foreach (var key in doc.RootElement.EnumerateObject())
        {
            var members = key.Value.ValueKind == JsonValueKind.Object ? key.Value.EnumerateObject().ToList() : [];
            if (members.Count != 1 || members[0].Value.ValueKind != JsonValueKind.Number)
            {
                throw Bad(path, text, $"'{key.Name}' is not one tagged number");
            }
            var (tag, number) = (members[0].Name, members[0].Value);
            bool valid = tag switch
            {
                "int" => number.TryGetInt32(out _),
                "float" => number.TryGetSingle(out float f) && float.IsFinite(f),
                _ => false,
            };
            if (!valid || !entries.TryAdd(key.Name, new Entry(tag, number.GetRawText())))
            {
                throw Bad(path, text, $"'{key.Name}' holds {tag} {number.GetRawText()}");
            }
        }
        return entries;
    }

    /// <summary>The int under <paramref name="key"/>; fails when it is missing or of another type.</summary>
    public static int IntOf(Dictionary<string, Entry> entries, string key)
    {
        Assert.True(entries.TryGetValue(key, out var e), $"no '{key}' in the file");
        Assert.Equal("int", e.Tag);
        return e.Int;
    }

    private static InvalidDataException Bad(string path, string text, string why) =>
        new($"{path} is not a tagged preferences file ({why}): {text}");
}
