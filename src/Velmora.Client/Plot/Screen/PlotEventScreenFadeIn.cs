namespace Velmora.Client.Plot.Screen;

/// <summary>Covers the screen.</summary>
public sealed class PlotEventScreenFadeIn : PlotEventBase
{
    public override void OnFire() => manager.FadeIn(PlotManager.FadeSeconds);
}
