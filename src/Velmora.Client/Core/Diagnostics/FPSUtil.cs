/*
 * Counts frames in half-second windows of Time.Real and keeps the last result in a static field,
 * which GetCurFps reads without an instance. A separate sum of Time.Delta decides when fCallBack
 * is told.
 */
namespace Velmora.Client.Core.Diagnostics;

/// <summary>Measures the frame rate twice a second.</summary>
public class FPSUtil : Component
{
    private const float fpsMeasurePeriod = 0.5f;
    private const float ReportPeriod = 60;

    private static int m_CurrentFps;

    private int m_FpsAccumulator;
    private float m_FpsNextPeriod;
    private float fdelayTime;

    /// <summary>Told the rate once a minute.</summary>
    public Action<int>? fCallBack { get; set; }

    public static int GetCurFps() => m_CurrentFps;

    protected override void OnFirstFrame() => m_FpsNextPeriod = Time.Real + fpsMeasurePeriod;

    protected override void OnUpdate()
    {
        m_FpsAccumulator++;
        if (Time.Real > m_FpsNextPeriod)
        {
            // Steps on from the planned end, not from now, so a late frame does not shift the
            // later windows.
            m_FpsNextPeriod += fpsMeasurePeriod;
            // 18 frames in a window give 18 / 0.5 = 36.
            m_CurrentFps = (int)(m_FpsAccumulator / fpsMeasurePeriod);
            m_FpsAccumulator = 0;
        }

        fdelayTime += Time.Delta;
        if (fdelayTime >= ReportPeriod)
        {
            fdelayTime = 0;
            fCallBack?.Invoke(m_CurrentFps);
        }
    }
}
