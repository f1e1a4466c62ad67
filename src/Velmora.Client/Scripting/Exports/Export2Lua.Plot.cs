using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Reports;
using Velmora.Client.Plot;
using Velmora.Client.Plot.Scripts;

namespace Velmora.Client.Scripting.Exports;

// Cut-scenes.
public static partial class Export2Lua
{
    private static PlotManager Plots => GetManager<PlotManager>(ManagerName.Plot);

    /// <summary>While another cut-scene plays the request is dropped, and the callback never runs.</summary>
    public static void PlayPlot(int nPlotId, LuaFunction? callback)
    {
        Main.main?.Rig(RbiType.ePlot, $"{nPlotId}", RbiState.eStart, 0);
        Plots.PlayPlot(nPlotId, () =>
        {
            Main.main?.Rig(RbiType.ePlot, $"{nPlotId}", RbiState.eCompelete, 0);
            if (callback is null)
                return;
            using var call = callback.Begin();
            call.RunSilently();
        });
    }

    /// <summary>
    /// Reads a parameter of the event that "PlotLua.OnFirePlotEvent" was given; nil when it has none of that name.
    /// </summary>
    public static object? GetPlotEventParam(PlotEvent plotEvent, string key) => plotEvent.GetParam<object>(key);

    public static void StopPlot() => Plots.Stop();

    public static void SetPlotEffect(SceneObject effect)
    {
        if (Plots.IsPlaying())
            Plots.SetEffect(effect);
    }
}
