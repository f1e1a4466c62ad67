namespace Velmora.Client;

// TODO: cut-scenes.
public partial class PlotManager : Manager
{
    public bool IsPlaying() => false;

    public void PlayPlot(int nPlotId, Action? finished) => finished?.Invoke();

    public void Stop()
    {
    }

    public void SetEffect(SceneObject effect)
    {
    }
}
