using Velmora.Client.Data;

namespace Velmora.Client.Plot.Scripts;

/// <summary>The table of cut-scene event types.</summary>
public sealed class PlotDataProvider : IBaseProvider
{
    private readonly Dictionary<int, PlotEventDef> dicPlotEventDef = [];

    public void Load()
    {
        var table = DataManager.RequireTable("configs/plot/plotEventTyprInfo.csv");
        foreach (var (row, def) in table.Records<PlotEventDef>().Index())
            table.AddUnique(dicPlotEventDef, def.nId, def, row, nameof(def.nId));
    }

    public PlotEventDef? GetPlotEventDef(PlotEventType type) => dicPlotEventDef.GetValueOrDefault((int)type);
}
