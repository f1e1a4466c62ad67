/*
 * Blends the plot camera from its pose at firing to the game's default view, and removes itself on
 * arrival or once another event controls the camera. PlotEventCameraLoad leaves the camera alone
 * while this event lives.
 */
namespace Velmora.Client.Plot.Cameras;

/// <summary>Glides the plot camera back to the game's view, unless another event takes it over first.</summary>
public sealed class PlotEventCameraRelease : PlotEventBase
{
    private Vector3 m_start_pos;
    private Quaternion m_start_rot;
    private float m_time;

    private Transform Eye => manager.GetCamera().Transform;

    public override void OnFire() => (m_start_pos, m_start_rot, m_time) = (Eye.Position, Eye.Rotation, Number("time"));

    public override void OnPlotUpdate()
    {
        float progress = Math.Clamp(Progress(m_time), 0, 1);
        if (!manager.CanControlCamera())
        {
            // The goal is read anew each update, so the glide still lands on the game's view if
            // that has moved meanwhile.
            Eye.Position = Vector3.Lerp(m_start_pos, manager.GetDefaultCameraPos(), progress);
            Eye.Rotation = Quaternion.Slerp(m_start_rot, manager.GetDefaultCameraRot(), progress);
        }
        if (manager.CanControlCamera() || progress >= 1)
            Remove();
    }

    protected override void OnDestroy() => event_data.Complete();
}
