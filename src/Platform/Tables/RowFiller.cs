using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace PocketTrials.Platform.Tables;

/// <summary>
/// Writes a row's cells into an object's public fields and settable properties by column name,
/// converting text with the invariant culture. Reflection runs when tables load, never per frame;
/// each type's members are looked up once.
/// </summary>
internal static class RowFiller
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties;

    private static readonly ConcurrentDictionary<Type, Member[]> Cache = new();

    public static void Fill(object target, [DynamicallyAccessedMembers(Members)] Type type, CsvTable table, int row, IReadOnlyList<string> cells)
    {
        // Looked up without a delegate, which would lose the type's trimming annotation.
        if (!Cache.TryGetValue(type, out var members))
        {
            members = Find(type);
            Cache.TryAdd(type, members);
        }
        foreach (var member in members)
        {
            int column = table.ColumnIndex(member.Name);
            if (column < 0 || column >= cells.Count)
            {
                continue;
            }
            string text = cells[column];
            if (text.Length == 0)
            {
                continue;
            }
            object? value;
            try
            {
                value = Convert(text, member.Type);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException(
                    $"table '{table.Name}', row {row}, column '{table.ColumnNames[column]}': '{text}' is not a valid {Describe(member.Type)}", e);
            }
            member.Set(target, value);
        }
    }

    private static Member[] Find([DynamicallyAccessedMembers(Members)] Type type)
    {
        var found = new List<Member>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && IsSupported(field.FieldType))
            {
                found.Add(new Member(field.Name, field.FieldType, field.SetValue));
            }
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true } && IsSupported(property.PropertyType))
            {
                found.Add(new Member(property.Name, property.PropertyType, property.SetValue));
            }
        }
        return found.ToArray();
    }

    private static bool IsSupported(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t == typeof(string) || t == typeof(int) || t == typeof(long) || t == typeof(float)
            || t == typeof(double) || t == typeof(bool) || t.IsEnum;
    }

    private static object Convert(string text, Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string))
        {
            return text;
        }
        var culture = CultureInfo.InvariantCulture;
        string s = text.Trim();
        if (t == typeof(int))
        {
            return int.Parse(s, NumberStyles.Integer, culture);
        }
        if (t == typeof(long))
        {
            return long.Parse(s, NumberStyles.Integer, culture);
        }
        if (t == typeof(float))
        {
            return float.Parse(s, NumberStyles.Float, culture);
        }
        if (t == typeof(double))
        {
            return double.Parse(s, NumberStyles.Float, culture);
        }
        if (t == typeof(bool))
        {
            return ParseBool(s);
        }
        // Names only: a number would slip through Enum.Parse as a value no one declared.
        if (s.Length > 0 && (char.IsAsciiDigit(s[0]) || s[0] == '-' || s[0] == '+'))
        {
            throw new FormatException("an enumeration cell must be a name");
        }
        return Enum.Parse(t, s, ignoreCase: true);
    }

    private static bool ParseBool(string s)
    {
        if (s == "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase) || s.Equals("yes", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        if (s == "0" || s.Equals("false", StringComparison.OrdinalIgnoreCase) || s.Equals("no", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        throw new FormatException("a yes/no cell must be true, false, yes, no, 1 or 0");
    }

    private static string Describe(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t.IsEnum ? $"{t.Name} name" : t.Name;
    }

    private sealed record Member(string Name, Type Type, Action<object?, object?> Set);
}
