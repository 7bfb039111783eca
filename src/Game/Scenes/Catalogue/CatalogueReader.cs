using System.Globalization;
using PocketTrials.Platform.Tables;

namespace PocketTrials.Game.Scenes.Catalogue;

/// <summary>
/// Reads a catalogue's text: a header row naming the columns, then one level scene a row. Every
/// row is checked whole before any level plays; the first fault is a <see cref="CatalogueException"/>
/// naming the file, the row (the file's line) and the column.
/// </summary>
public static class CatalogueReader
{
    /// <summary>Names the build gives its own scenes, which no level may take.</summary>
    private static readonly string[] Reserved = [IntroScene.Name, MainScene.Name];

    public const int MaxNameLength = 16;

    public static IReadOnlyList<LevelRow> Read(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        CsvTable table;
        try
        {
            table = CsvTable.Parse(file, text, hasColumnNames: true, hasRowIds: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new CatalogueException($"{file}: not a table of comma-separated values ({e.Message})");
        }
        if (table.RowCount == 0)
        {
            throw new CatalogueException($"{file}: empty; its first row names the columns ({Columns.Name}, {Columns.Kind}, ...)");
        }
        int[] lines = RowLines(text, table.RowCount);
        var header = Header(file, table);
        var rows = new List<LevelRow>(table.RowCount - 1);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int r = 1; r < table.RowCount; r++)
        {
            var cells = table.Row(r);
            int line = lines[r];
            if (cells.Count > header.Count)
            {
                throw new CatalogueException($"{file} row {line}: {cells.Count} cells, but the header names {header.Count} columns");
            }
            var row = RowReader.Read(new RowCells(file, line, header, cells));
            if (seen.TryGetValue(row.Name, out int first))
            {
                throw new CatalogueException($"{file} row {line}, column {Columns.Name}: '{row.Name}' is the name of row {first} too");
            }
            seen.Add(row.Name, line);
            rows.Add(row);
        }
        if (rows.Count == 0)
        {
            throw new CatalogueException($"{file}: no levels; each row after the header is one");
        }
        return rows;
    }

    /// <summary>Checks a name a row gives its level: the scene's name in the build, in saves and on the command line.</summary>
    internal static string SceneName(Cell cell)
    {
        if (cell.IsEmpty)
        {
            throw cell.Missing();
        }
        string name = cell.Text;
        if (name.Length > MaxNameLength || name.Any(char.IsWhiteSpace) || name.Any(char.IsControl))
        {
            throw cell.Error($"'{name}' is not a scene name (up to {MaxNameLength} characters, no spaces)");
        }
        if (Array.IndexOf(Reserved, name) >= 0)
        {
            throw cell.Error($"'{name}' is the name of one of the build's own scenes ({string.Join(", ", Reserved)})");
        }
        return name;
    }

    private static List<string> Header(string file, CsvTable table)
    {
        var header = new List<string>(table.ColumnNames.Count);
        for (int i = 0; i < table.ColumnNames.Count; i++)
        {
            string column = table.ColumnNames[i].Trim();
            string where = $"{file} row 1, column {(i + 1).ToString(CultureInfo.InvariantCulture)}";
            if (!Columns.IsKnown(column))
            {
                throw new CatalogueException($"{where}: '{column}' is not a column of the catalogue ({string.Join(", ", Columns.Names)})");
            }
            if (header.Contains(column))
            {
                throw new CatalogueException($"{where}: '{column}' is named twice");
            }
            header.Add(column);
        }
        foreach (string needed in new[] { Columns.Name, Columns.Kind })
        {
            if (!header.Contains(needed))
            {
                throw new CatalogueException($"{file} row 1: no column '{needed}'");
            }
        }
        return header;
    }

    /// <summary>
    /// The line each table row starts on: blank lines are no rows, and a quoted cell may run over
    /// lines, so the row number a designer looks for is the line.
    /// </summary>
    private static int[] RowLines(string text, int rows)
    {
        var lines = new int[rows];
        int row = 0;
        int line = 1;
        bool quoted = false;
        bool atLineStart = true;
        for (int i = 0; i < text.Length && row < rows; i++)
        {
            char c = text[i];
            if (atLineStart && !quoted && c is not ('\n' or '\r'))
            {
                lines[row++] = line;
                atLineStart = false;
            }
            if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '\n' || (c == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')))
            {
                line++;
                if (!quoted)
                {
                    atLineStart = true;
                }
            }
        }
        for (; row < rows; row++)
        {
            lines[row] = line;
        }
        return lines;
    }
}

/// <summary>One row's cells by column name; a column the header lacks reads as an empty cell.</summary>
internal sealed class RowCells(string file, int line, List<string> header, IReadOnlyList<string> cells)
{
    public string File => file;

    public int Line => line;

    /// <summary>The row's kind as written, once read: a missing value names it.</summary>
    public string? Kind { get; set; }

    public Cell this[string column]
    {
        get
        {
            int i = header.IndexOf(column);
            return new Cell(file, line, column, i >= 0 && i < cells.Count ? cells[i] : "", Kind);
        }
    }

    /// <summary>The columns this row fills in.</summary>
    public IEnumerable<string> Filled()
    {
        for (int i = 0; i < header.Count && i < cells.Count; i++)
        {
            if (cells[i].Trim().Length > 0)
            {
                yield return header[i];
            }
        }
    }
}
