/*
 * Feeds CSV text row by row into column builders and returns the finished columns with the line
 * number of each data row. The first row that is not blank becomes the header, and later ones are
 * data. The line counter advances for comments, blank rows and data alike, so while a row is being
 * handled its own line is the counter plus 1, which both the error messages and the row lines rely
 * on.
 */
using Sylvan.Data.Csv;

namespace StrataExtend.DLL;

/// <summary>Turns a table's text into columns.</summary>
internal sealed class TableParser
{
    private const int LongestRow = 1 << 20;

    private readonly List<int> _rowLines = [];
    private ColumnBuilder[]? _columns;
    private int _linesDone;

    /// <exception cref="InvalidDataException">The text is malformed; the message names the line.</exception>
    /// <returns>The columns, and the line of the text that each row came from, counted from 1.</returns>
    public static (CSVDocument.Column[] Columns, int[] RowLines) Parse(string text)
    {
        var parser = new TableParser();
        try
        {
            parser.ReadLines(text);
        }
        catch (Exception e) when (e is FormatException or CsvFormatException)
        {
            throw new InvalidDataException($"line {parser._linesDone + 1}: {e.Message}", e);
        }
        // Text with no header row is no error and gives no columns and no rows.
        return (Array.ConvertAll(parser._columns ?? [], column => column.Build()), [.. parser._rowLines]);
    }

    private void ReadLines(string text)
    {
        // The header is read as an ordinary row because its cells carry types and defaults. Read
        // does not return comment lines, so the handler has to count them.
        var options = new CsvDataReaderOptions
        {
            HasHeaders = false,
            Delimiter = ',',
            MaxBufferSize = LongestRow,
            CommentHandler = new Action<string>(_ => _linesDone++),
        };
        using var csv = CsvDataReader.Create(new StringReader(text), options);
        for (; csv.Read(); _linesDone++)
        {
            if (csv.RowFieldCount == 0 || (csv.RowFieldCount == 1 && csv.GetFieldSpan(0).IsWhiteSpace()))
                continue;
            // The count of line breaks only sizes the arrays: "a\n1\n2" has two, enough for its
            // two data rows, and the builders grow if it falls short.
            if (_columns is null)
                _columns = ReadHeader(csv, expectedRows: text.AsSpan().Count('\n'));
            else
                ReadRow(csv, _columns);
        }
    }

    private static ColumnBuilder[] ReadHeader(CsvDataReader csv, int expectedRows) =>
        [.. Enumerable.Range(0, csv.RowFieldCount).Select(i => ColumnBuilder.FromHeader(csv.GetString(i), expectedRows))];

    private void ReadRow(CsvDataReader csv, ColumnBuilder[] columns)
    {
        int cells = csv.RowFieldCount;
        if (cells > columns.Length)
            throw new FormatException($"{cells} cells under {columns.Length} columns");
        // A short row is filled up with empty cells, which take the column defaults, so all
        // columns stay equally long and one row index serves them all.
        for (int i = 0; i < columns.Length; i++)
            columns[i].Add(i < cells ? csv.GetFieldSpan(i) : default);
        _rowLines.Add(_linesDone + 1);
    }
}
