using System.Globalization;
using System.Text;
using System.Text.Json;

namespace PocketTrials.Platform.Persistence;

/// <summary>
/// Reads and writes preferences.json: <c>{"level": {"int": 4}, "Stage": {"float": 2.7}}</c>.
/// </summary>
internal static class PreferencesFile
{
    public const string FileName = "preferences.json";
    public const string IntTag = "int";
    public const string FloatTag = "float";

    /// <summary>A bigger file is not ours (the game keeps a handful of keys) and is set aside unread.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string TempSuffix = ".tmp";

    private static readonly JsonDocumentOptions StrictOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>Fills <paramref name="into"/> from the file's bytes; false (and empty) when they are not a preferences document.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, PrefValue> into)
    {
        // Stryker disable once Statement : the store is empty when it reads its file
        into.Clear();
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
                // A duplicate key is ambiguous: we never write one, so the file is not ours.
                if (!TryParseValue(entry.Value, out var value) || !into.TryAdd(entry.Name, value))
                {
                    into.Clear();
                    return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // InvalidOperationException: a name that is not valid UTF-8 cannot be read as a string.
            into.Clear();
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

    /// <summary>
    /// Writes beside the target, forces it to disk, then renames over the target, so a kill at
    /// any moment leaves either the old or the new complete file, and a reader only ever sees one
    /// of them. The temp file has a fresh name and is created exclusively: it never follows a
    /// link planted in its place, nor shares a name with another writer's.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string tmp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // Stryker disable once Statement,Boolean : forcing the bytes to disk guards against power loss, which no test can cause
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (ArgumentOutOfRangeException e)
        // Stryker disable once Statement,String,Block : reached only under a process file size limit (ulimit -f) below the file's size, which a test in this process cannot set
        {
            // What .NET makes of EFBIG: the file would pass the size limit.
            TryDelete(tmp);
            throw new IOException($"{tmp}: the file size limit is reached", e);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>Deletes temp files that killed writes left beside <paramref name="path"/> (links are removed, not followed).</summary>
    public static void RemoveStaleTemps(string path)
    {
        string? directory = Path.GetDirectoryName(path);
        // Stryker disable once Statement,Block : the game refuses an empty data directory, so the path always has one
        if (string.IsNullOrEmpty(directory))
        {
            return;
        }
        try
        {
            foreach (string stale in Directory.EnumerateFileSystemEntries(directory, Path.GetFileName(path) + "*" + TempSuffix))
            {
                if (!Directory.Exists(stale) || new FileInfo(stale).LinkTarget is not null)
                {
                    TryDelete(stale);
                }
            }
        }
        // Stryker disable once Equality : listing fails only if the directory goes between taking the lock and listing it
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort, as below.
        }
    }

    /// <summary>Renames an unreadable file out of the way, keeping it for a person to look at; returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string stem = path + ".corrupt-" + utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        // Stryker disable once Boolean : the loop above picked a name that nothing has
        File.Move(path, target, overwrite: false);
        return target;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        // Stryker disable once Equality : root deletes whatever the store tries to delete; the filter only keeps a best-effort delete quiet
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stale temp file is harmless; the next game to take the lock removes it.
        }
    }
}
