namespace Velmora.Client;

public sealed partial class PlotDataProvider : IBaseProvider
{
    // TODO: read the cut-scene tables.
    public void Load()
    {
    }
}
