namespace Velmora.Client.Data.Appearance;

/// <summary>The effects that are drawn as a line between two actors.</summary>
public sealed class LineDataProvider : IBaseProvider
{
    private readonly Dictionary<ushort, LineData> _lines = [];

    public void Load()
    {
        var table = DataManager.RequireTable("configs/line/line.csv");
        foreach (var (row, line) in table.Records<LineData>().Index())
            table.AddUnique(_lines, line.Id, line, row, nameof(line.Id));
    }

    public LineData? GetLineData(ushort id) => _lines.GetValueOrDefault(id);
}
