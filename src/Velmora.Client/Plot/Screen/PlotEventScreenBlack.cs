using Velmora.Client.UI.Fade;

namespace Velmora.Client.Plot.Screen;

/// <summary>Covers the screen with the cover's picture and types a text on it.</summary>
public sealed class PlotEventScreenBlack : PlotEventBase
{
    private float m_time, m_start_time;

    private static FadeComponent Cover => FadeComponent.GetInstance();

    public override void OnFire()
    {
        (m_time, m_start_time) = (Number("time"), manager.GetTime());
        Cover.SetUseBlack(false);
        manager.FadeInImmediate();
        Cover.SetContent(Words("content"));
    }

    public override void OnRelease() => Cover.ClearContent();

    // The engine's call rather than the manager's: it goes on while the cut-scene is still loading.
    protected override void OnUpdate()
    {
        if (IsRemoved || (m_time > 0 && manager.GetTime() - m_start_time < m_time))
            return;
        Remove();
        Cover.ClearContent();
        Cover.SetUseBlack(true);
        manager.FadeOut(PlotManager.FadeSeconds);
    }
}
