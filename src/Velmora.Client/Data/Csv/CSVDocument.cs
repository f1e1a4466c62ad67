using System.Text;

namespace StrataExtend.DLL;

/// <summary>
/// One parsed table: named, typed columns of equal length. Immutable once loaded, so any thread may read it.
/// The text layout is described in docs/tables.md.
/// </summary>
public sealed partial class CSVDocument
{
    /// <summary>Results of <see cref="LoadFromPkgFileWithError"/>.</summary>
    public const int Loaded = 1, FileMissing = -1, Malformed = -2;

    private const char ByteOrderMark = '\uFEFF';

    private readonly Dictionary<string, int> _columnIndexes = [];
    private Column[] _columns = [];
    private int[] _rowLines = [];

    public enum ValueType
    {
        Float,
        Integer8,
        UInteger8,
        Integer16,
        UInteger16,
        Integer32,
        UInteger32,
        Integer64,
        UInteger64,
        String,
        Boolean,
    }

    public int ColumnCount => _columns.Length;

    public int RowCount => _rowLines.Length;

    /// <summary>The line of the text on which a row stands, counted from 1.</summary>
    public int LineOf(int row) => _rowLines[row];

    /// <summary>The table's path, which every complaint about its cells names; empty for a table given as text alone.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Why the last load failed, with the line where there is one; empty after a success.</summary>
    public string Error { get; private set; } = "";

    public int LoadFromPkgFileWithError(string path, bool isMd5Name)
    {
        if (Easy.GetPkgFileData(path, isMd5Name) is not { } bytes)
        {
            Error = "no package holds the file";
            return FileMissing;
        }
        return LoadFromString(Encoding.UTF8.GetString(bytes).TrimStart(ByteOrderMark), path) ? Loaded : Malformed;
    }

    /// <param name="name">The table's path, for the complaints about its cells.</param>
    public bool LoadFromString(string str, string name = "")
    {
        try
        {
            var (columns, rowLines) = TableParser.Parse(str);
            Fill(columns, rowLines);
            Name = name;
            Error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            Error = e.Message;
            return false;
        }
    }

    public Column? GetColumn(int index) => (uint)index < _columns.Length ? _columns[index] : null;

    public Column? GetColumn(string name) => GetColumn(GetColumnIndex(name));

    /// <summary>The index of the last column of that name, or -1.</summary>
    public int GetColumnIndex(string name) => _columnIndexes.GetValueOrDefault(name, -1);

    public Column RequireColumn(string name) =>
        GetColumn(name) ?? throw new InvalidDataException($"{Subject} has no column {name}");

    /// <summary>
    /// Every row as a new record, its public fields filled from the columns of the same names, and then, for an
    /// <see cref="ITableRecord"/>, the fields that it works out from them.
    /// </summary>
    /// <exception cref="InvalidDataException">A cell does not suit its field; the message names table, row and
    /// column.</exception>
    public T[] Records<T>() where T : new()
    {
        var factory = CSVDataReader.Build<T>(this);
        var records = new T[RowCount];
        for (int row = 0; row < records.Length; row++)
        {
            records[row] = ReadRow(row, row =>
            {
                var record = factory.Parse(this, row);
                (record as ITableRecord)?.OnRead();
                return record;
            });
        }
        return records;
    }

    /// <summary>Reads one row, turning a cell that does not parse into the one fault of a damaged table.</summary>
    /// <exception cref="InvalidDataException">The row's reader found a cell that does not parse.</exception>
    public T ReadRow<T>(int row, Func<int, T> read)
    {
        try
        {
            return read(row);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Fault(row, (e as CellFormatException)?.Column, e.Message, e);
        }
    }

    public void Destroy()
    {
        Fill([], []);
        Name = "";
    }

    /// <summary>The fault of a damaged cell, naming the table, the row (counted from 1 below the header) and its line.</summary>
    internal InvalidDataException Fault(int row, string? column, string problem, Exception? cause = null)
    {
        string line = (uint)row < _rowLines.Length ? $" (line {_rowLines[row]})" : "";
        string where = column is null ? "" : $", column {column}";
        return new InvalidDataException($"{Subject}, row {row + 1}{line}{where}: {problem}", cause);
    }

    internal string Subject => Name.Length > 0 ? Name : "the table";

    private void Fill(Column[] columns, int[] rowLines)
    {
        _columns = columns;
        _rowLines = rowLines;
        _columnIndexes.Clear();
        for (int i = 0; i < columns.Length; i++)
        {
            columns[i].Table = this;
            _columnIndexes[columns[i].Name] = i;
        }
    }
}
