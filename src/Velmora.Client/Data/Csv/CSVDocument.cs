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

    public int RowCount { get; private set; }

    /// <summary>Why the last load failed, with the line where there is one; empty after a success.</summary>
    public string Error { get; private set; } = "";

    public int LoadFromPkgFileWithError(string path, bool isMd5Name)
    {
        if (Easy.GetPkgFileData(path, isMd5Name) is not { } bytes)
        {
            Error = "no package holds the file";
            return FileMissing;
        }
        return LoadFromString(Encoding.UTF8.GetString(bytes).TrimStart(ByteOrderMark)) ? Loaded : Malformed;
    }

    public bool LoadFromString(string str)
    {
        try
        {
            var (columns, rowCount) = TableParser.Parse(str);
            Fill(columns, rowCount);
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
        GetColumn(name) ?? throw new InvalidDataException($"the table has no column {name}");

    /// <summary>Every row as a new record, its public fields filled from the columns of the same names.</summary>
    public T[] Records<T>() where T : new()
    {
        var factory = CSVDataReader.Build<T>(this);
        var records = new T[RowCount];
        for (int row = 0; row < records.Length; row++)
            records[row] = factory.Parse(this, row);
        return records;
    }

    public void Destroy() => Fill([], 0);

    private void Fill(Column[] columns, int rowCount)
    {
        _columns = columns;
        RowCount = rowCount;
        _columnIndexes.Clear();
        for (int i = 0; i < columns.Length; i++)
            _columnIndexes[columns[i].Name] = i;
    }
}
