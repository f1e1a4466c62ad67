namespace Velmora.Client.Plot.Screen;

/// <summary>Covers the screen and uncovers it again.</summary>
public sealed class PlotEventScreenFade : PlotEventBase
{
    public override void OnFire() => manager.FadeIn(PlotManager.FadeSeconds, () => manager.FadeOut(PlotManager.FadeSeconds));
}
