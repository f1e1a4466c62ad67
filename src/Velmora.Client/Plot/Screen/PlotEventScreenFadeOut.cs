namespace Velmora.Client.Plot.Screen;

/// <summary>Drops one of the cut-scene's covers.</summary>
public sealed class PlotEventScreenFadeOut : PlotEventBase
{
    public override void OnFire() => manager.FadeOut(PlotManager.FadeSeconds);
}
