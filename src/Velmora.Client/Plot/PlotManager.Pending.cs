namespace Velmora.Client;

// TODO: cut-scenes.
public partial class PlotManager : Manager
{
    public bool IsPlaying() => false;
}
