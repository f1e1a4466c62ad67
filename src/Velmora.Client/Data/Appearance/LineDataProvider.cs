namespace Velmora.Client;

/// <summary>The effects that are drawn as a line between two actors.</summary>
public sealed class LineDataProvider : IBaseProvider
{
    private readonly Dictionary<ushort, LineData> _lines = [];

    public void Load()
    {
        foreach (var line in DataManager.ReadRecords<LineData>("configs/line/line.csv"))
            _lines.Add(line.Id, line);
    }

    public LineData? GetLineData(ushort id) => _lines.GetValueOrDefault(id);
}
