namespace Velmora.Client.Plot.Scripts;

/// <summary>
/// The names and type letters of one event type's parameters, in the order in which plot files give the values.
/// </summary>
public sealed class PlotEventDef
{
    public int nId;
    public string sParamNames = "";
    public string sParamTypes = "";

    public string[] sParam => field ??= sParamNames.Split(';');

    public string[] sParamType => field ??= sParamTypes.Split(';');
}
