using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PocketTrials.Platform.Persistence;

/// <summary>
/// Reads and writes a store's file (preferences.json, settings.json):
/// <c>{"level": {"int": 4}, "Stage": {"float": 2.7}}</c>.
/// </summary>
internal static class PreferencesFile
{
    public const string IntTag = "int";
    public const string FloatTag = "float";

    /// <summary>A bigger file is not ours (the game keeps a handful of keys) and is set aside unread.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions StrictOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Fills <paramref name="into"/> from the file's bytes; false (and empty) when they are not a
    /// store's document at all (not JSON, not an object). A key whose value is not one tagged int
    /// or finite float, or that appears twice, is left out and named in <paramref name="badKeys"/>;
    /// every other key is kept, so one bad value never costs the rest.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> into, List<string> badKeys)
    {
        // Stryker disable once Statement : the store is empty when it reads its file
        into.Clear();
        badKeys.Clear();
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
        {
            bytes = bytes[bom.Length..];
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, StrictOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (badKeys.Contains(entry.Name))
                {
                    continue;
                }
                // A duplicate key is ambiguous (we never write one): neither value is taken.
                if (!TryParseValue(entry.Value, out var value) || !into.TryAdd(entry.Name, value))
                {
                    into.Remove(entry.Name);
                    badKeys.Add(entry.Name);
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: a name that is not valid UTF-8 cannot be read as a string.
            into.Clear();
            badKeys.Clear();
            return false;
        }
    }

    private static bool TryParseValue(JsonElement element, out PrefValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        int members = 0;
        JsonProperty tagged = default;
        foreach (var member in element.EnumerateObject())
        {
            tagged = member;
            members++;
        }
        if (members != 1 || tagged.Value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }
        if (tagged.NameEquals(IntTag) && tagged.Value.TryGetInt32(out int i))
        {
            value = PrefValue.Of(i);
            return true;
        }
        if (tagged.NameEquals(FloatTag) && tagged.Value.TryGetSingle(out float f) && float.IsFinite(f))
        {
            value = PrefValue.Of(f);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The file's bytes, keys sorted so the file is stable between runs. Laid out by hand because
    /// Utf8JsonWriter has no single-line spaced layout; names still go through JsonEncodedText.
    /// </summary>
    public static byte[] Format(Dictionary<string, PrefValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, CompareKeys);

        var text = new StringBuilder();
        text.Append('{');
        for (int k = 0; k < keys.Length; k++)
        {
            if (k > 0)
            {
                text.Append(", ");
            }
            var value = values[keys[k]];
            text.Append('"').Append(JsonEncodedText.Encode(keys[k]).Value).Append("\": {\"");
            text.Append(value.Kind == PrefKind.Int ? IntTag : FloatTag).Append("\": ");
            text.Append(FormatValue(value)).Append('}');
        }
        text.Append('}');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>Invariant and round-trippable: ints as decimal, floats in shortest form.</summary>
    // Stryker disable once String : .NET's default float format is the same shortest round-trip form as "R"
    public static string FormatValue(PrefValue value) =>
        value.Kind == PrefKind.Int
            ? value.Int.ToString(CultureInfo.InvariantCulture)
            : value.Float.ToString("R", CultureInfo.InvariantCulture);

    private static int CompareKeys(string a, string b)
    {
        int c = StringComparer.OrdinalIgnoreCase.Compare(a, b);
        return c != 0 ? c : string.CompareOrdinal(a, b);
    }

    /// <summary>Renames an unreadable file out of the way, keeping it for a person to look at; returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; Path.Exists(target) || new FileInfo(target).LinkTarget is not null; n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        // The link itself moves, whether it points at a file or a folder; nothing it points at is touched.
        SaveFileIo.MoveAside(path, target);
        return target;
    }
}
