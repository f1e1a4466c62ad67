namespace Velmora.Client.Plot.World;

/// <summary>Changes the pace of the whole game for a time, which is counted in scaled seconds.</summary>
public sealed class PlotEventTimeScale : PlotEventBase
{
    private float m_time;

    public override void OnFire() => (Time.Scale, m_time) = (Number("scale"), Number("time"));

    public override void OnPlotUpdate()
    {
        if (Progress(m_time) < 1)
            return;
        Time.Scale = 1;
        Remove();
    }
}
