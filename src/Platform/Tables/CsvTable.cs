using System.Diagnostics.CodeAnalysis;
using CsvHelper;

namespace PocketTrials.Platform.Tables;

/// <summary>
/// A table read from CSV text (comma separated, double-quote quoting, CR, LF or CRLF line ends).
/// Rows are numbered as they stand in the text, header rows included: with column names,
/// row 0 holds them, row 1 is usually a second header row (types or notes) and the data
/// starts at row 2. Blank lines are not rows. With row ids, each row's first cell is its id.
/// </summary>
public sealed class CsvTable
{
    private readonly string[][] _rows;
    private readonly Dictionary<string, int> _columns;
    private readonly Dictionary<string, int> _columnsIgnoringCase;

    private CsvTable(string name, string text, string[][] rows, bool hasColumnNames, bool hasRowIds)
    {
        Name = name;
        Text = text;
        _rows = rows;
        var names = hasColumnNames && rows.Length > 0 ? rows[0] : [];
        ColumnNames = names;
        _columns = new Dictionary<string, int>(StringComparer.Ordinal);
        _columnsIgnoringCase = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < names.Length; i++)
        {
            string column = names[i].Trim();
            if (column.Length > 0)
            {
                // The first of two columns of one name wins.
                _columns.TryAdd(column, i);
                _columnsIgnoringCase.TryAdd(column, i);
            }
        }
        var ids = new string[hasRowIds ? rows.Length : 0];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = rows[i].Length > 0 ? rows[i][0] : "";
        }
        RowIds = ids;
    }

    public string Name { get; }

    /// <summary>The text the table was read from.</summary>
    public string Text { get; }

    /// <summary>The cells of row 0; empty for a table without column names.</summary>
    public IReadOnlyList<string> ColumnNames { get; }

    /// <summary>The first cell of every row (header rows too); empty for a table without row ids.</summary>
    public IReadOnlyList<string> RowIds { get; }

    /// <summary>Every row of the text, the header rows included.</summary>
    public int RowCount => _rows.Length;

    public static CsvTable Parse(string name, string text, bool hasColumnNames = true, bool hasRowIds = true)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(text);
        var options = new CsvReaderOptions
        {
            Separator = ',',
            // Every row comes back as a record, so header rows are counted like the rest.
            HasHeader = false,
            AllowLineBreaksInQuotes = true,
        };
        var rows = new List<string[]>();
        using (var reader = CsvReader.FromText(text, options))
        {
            while (reader.Read())
            {
                var cells = new string[reader.FieldCount];
                for (int i = 0; i < cells.Length; i++)
                {
                    cells[i] = reader.GetString(i);
                }
                rows.Add(cells);
            }
        }
        return new CsvTable(name, text, rows.ToArray(), hasColumnNames, hasRowIds);
    }

    /// <summary>The index of a column by name: exact first, then ignoring case; -1 when there is none.</summary>
    public int ColumnIndex(string column)
    {
        ArgumentNullException.ThrowIfNull(column);
        string key = column.Trim();
        if (_columns.TryGetValue(key, out int index) || _columnsIgnoringCase.TryGetValue(key, out index))
        {
            return index;
        }
        return -1;
    }

    /// <summary>The first row whose id is <paramref name="id"/> (ordinal), or -1.</summary>
    public int RowOf(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        for (int i = 0; i < RowIds.Count; i++)
        {
            if (string.Equals(RowIds[i], id, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The text of a cell; a row shorter than the header reads as empty there.</summary>
    public string Cell(int row, string column)
    {
        int index = ColumnIndex(column);
        if (index < 0)
        {
            throw new KeyNotFoundException($"table '{Name}' has no column '{column}'");
        }
        return Cell(row, index);
    }

    public string Cell(int row, int column)
    {
        var cells = Row(row);
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        return column < cells.Count ? cells[column] : "";
    }

    /// <summary>The cells of a row as they stand.</summary>
    public IReadOnlyList<string> Row(int row)
    {
        if ((uint)row >= (uint)_rows.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(row), row, $"table '{Name}' has rows 0 to {_rows.Length - 1}");
        }
        return _rows[row];
    }

    /// <summary>
    /// A new T with its public fields and settable public properties filled by column name from
    /// that row (invariant culture). An empty cell keeps the member's default, a column T lacks
    /// is ignored, and a cell that does not convert is a FormatException naming table, row and column.
    /// </summary>
    public T Fill<[DynamicallyAccessedMembers(RowFiller.Members)] T>(int row) where T : new()
    {
        if (ColumnNames.Count == 0)
        {
            throw new InvalidOperationException($"table '{Name}' has no column names to fill a {typeof(T).Name} by");
        }
        var cells = Row(row);
        var target = new T();
        object boxed = target;
        RowFiller.Fill(boxed, typeof(T), this, row, cells);
        return (T)boxed;
    }

    public override string ToString() => $"CsvTable({Name}, {RowCount} rows)";
}
