namespace Velmora.Client;

/// <summary>The table of cut-scene event types.</summary>
public sealed class PlotDataProvider : IBaseProvider
{
    private Dictionary<int, PlotEventDef> dicPlotEventDef = [];

    public void Load() => dicPlotEventDef =
        DataManager.ReadRecords<PlotEventDef>("configs/plot/plotEventTyprInfo.csv").ToDictionary(def => def.nId);

    public PlotEventDef? GetPlotEventDef(PlotEventType type) => dicPlotEventDef.GetValueOrDefault((int)type);
}
