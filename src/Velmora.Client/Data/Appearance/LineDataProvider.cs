/*
 * Reads the line table into a dictionary by id once Load is called. A repeated id stops the load
 * with an error that names the row, and looking up an id without a row gives null.
 */
namespace Velmora.Client.Data.Appearance;

/// <summary>The effects that are drawn as a line between two actors.</summary>
public sealed class LineDataProvider : IBaseProvider
{
    private const string Table = "configs/line/line.csv";

    private readonly Dictionary<ushort, LineData> _lines = [];

    public IEnumerable<TableReference> References => [TableReference.Bundle(Table, nameof(LineData.AssetBundleName))];

    public void Load()
    {
        var table = DataManager.RequireTable(Table);
        foreach (var (row, line) in table.Records<LineData>().Index())
            table.AddUnique(_lines, line.Id, line, row, nameof(line.Id));
    }

    public LineData? GetLineData(ushort id) => _lines.GetValueOrDefault(id);
}
