using System.Globalization;
using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Platform.Rendering;

namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>One cell of a catalogue row, read into the value its column takes; a bad cell names its file, row and column.</summary>
internal readonly struct Cell(string file, int row, string column, string text, string? kind = null)
{
    public string Text { get; } = text.Trim();

    public bool IsEmpty => Text.Length == 0;

    public CatalogueException Error(string problem) => new($"{file} row {row.ToString(CultureInfo.InvariantCulture)}, column {column}: {problem}");

    /// <summary>The text, with "\n" written in it as a line break; required unless a default is given.</summary>
    public string Words(int maxLineLength, int maxLines, string? otherwise = null)
    {
        if (IsEmpty)
        {
            return otherwise ?? throw Missing();
        }
        string words = Text.Replace("\\n", "\n", StringComparison.Ordinal);
        string[] lines = words.Split('\n');
        if (lines.Length > maxLines)
        {
            throw Error($"'{Text}' has {lines.Length} lines; at most {maxLines} fit");
        }
        foreach (string line in lines)
        {
            if (line.Trim().Length == 0)
            {
                throw Error($"'{Text}' has an empty line");
            }
            if (line.Length > maxLineLength)
            {
                throw Error($"'{line}' is {line.Length} characters long; at most {maxLineLength} fit on a line");
            }
        }
        return words;
    }

    public CatalogueException Missing() => Error(kind is null ? "missing" : $"missing; {kind} levels need it");

    public float Float(float min, float max, float? otherwise = null)
    {
        if (IsEmpty)
        {
            return otherwise ?? throw Missing();
        }
        return Number(Text, min, max);
    }

    public float? OptionalFloat(float min, float max) => IsEmpty ? null : Number(Text, min, max);

    public int Int(int min, int max, int? otherwise = null)
    {
        if (IsEmpty)
        {
            return otherwise ?? throw Missing();
        }
        return Whole(Text, min, max);
    }

    public int? OptionalInt(int min, int max) => IsEmpty ? null : Whole(Text, min, max);

    /// <summary>A number within [min, max] written in a cell or a list item.</summary>
    public float Number(string text, float min, float max)
    {
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
        {
            throw Error($"'{text}' is not a number");
        }
        if (value < min || value > max)
        {
            throw Error($"{text} is out of range {Show(min)} to {Show(max)}");
        }
        return value;
    }

    public int Whole(string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw Error($"'{text}' is not a whole number");
        }
        if (value < min || value > max)
        {
            throw Error($"{text} is out of range {min} to {max}");
        }
        return value;
    }

    /// <summary>One of the names given, as written.</summary>
    public string OneOf(IReadOnlyList<string> names, string what, string? otherwise = null)
    {
        if (IsEmpty)
        {
            return otherwise ?? throw Missing();
        }
        return Choose(Text, names, what);
    }

    public string Choose(string text, IReadOnlyList<string> names, string what)
    {
        foreach (string name in names)
        {
            if (name == text)
            {
                return name;
            }
        }
        throw Error($"'{text}' is not {what} ({string.Join(", ", names)})");
    }

    /// <summary>A colour by its palette name (sunshine, deepsky, ...) or as #RRGGBB.</summary>
    public Color Colour(string text)
    {
        if (text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
        {
            return Color.FromHex(text);
        }
        if (Palette.Named(text) is { } named)
        {
            return named;
        }
        throw Error($"'{text}' is not a colour (#RRGGBB or one of {string.Join(", ", Palette.Names)})");
    }

    /// <summary>The cell's items, separated by ';', each split into its words; empty gives none.</summary>
    public List<string[]> Items()
    {
        var items = new List<string[]>();
        if (IsEmpty)
        {
            return items;
        }
        foreach (string item in Text.Split(';'))
        {
            string[] words = item.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0)
            {
                throw Error($"an empty item in '{Text}' (items are separated by ';')");
            }
            items.Add(words);
        }
        return items;
    }

    /// <summary>The cell's words, separated by spaces.</summary>
    public string[] WordsOf() => Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public Vector2 Point(string x, string y, Vector2 min, Vector2 max) => new(Number(x, min.X, max.X), Number(y, min.Y, max.Y));

    private static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
