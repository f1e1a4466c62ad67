using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Plot.World;

/// <summary>Tells the scripts that the cut-scene is as good as over. The game camera will not turn back.</summary>
public sealed class PlotEventPreEnd : PlotEventBase
{
    public override void OnFire()
    {
        Util.PCallMethod(ScriptFunctions.CompletePlot);
        event_data.Complete();
        manager.SetPreStop();
    }
}
