/*
 * Offsets the camera from its start by a sine wave whose strength falls with progress, so it ends
 * exactly where it began.
 */
namespace Velmora.Client.Plot.Cameras;

/// <summary>Swings the plot camera along one direction, dying away.</summary>
public sealed class PlotEventCameraShock : PlotCameraMotion
{
    private Vector3 _swing;
    private float m_freq;

    public override void OnFire()
    {
        base.OnFire();
        (_swing, m_freq) = (Quaternion.Euler(Vector("dir")) * Vector3.Forward * Number("amp"), Number("freq"));
    }

    /// <summary>
    /// Halfway through, the swing reaches at most half of amp.
    /// </summary>
    protected override void Apply(float progress) =>
        Eye.Position = StartPosition + _swing * (MathF.Sin(Elapsed * m_freq * MathF.Tau) * (1 - progress));
}
