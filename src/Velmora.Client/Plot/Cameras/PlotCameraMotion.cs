/*
 * Moves the plot camera from the pose it had when the event fired towards the event's target. Each
 * update turns the elapsed time into a progress from 0 to 1 and hands it to the subclass's Apply,
 * which uses Move, Turn or its own formula. The event removes itself at the end, or as soon as the
 * plot may not control the camera.
 */
namespace Velmora.Client.Plot.Cameras;

/// <summary>An event that drives the plot camera for a time, or until the camera is released.</summary>
public abstract class PlotCameraMotion : PlotEventBase
{
    private Quaternion m_start_rot, m_target_rot;
    private Vector3 m_target_pos;

    protected Transform Eye => manager.GetCamera().Transform;

    protected Vector3 StartPosition { get; private set; }

    protected float Duration { get; private set; }

    public override void OnFire()
    {
        (StartPosition, m_start_rot, Duration) = (Eye.Position, Eye.Rotation, Number("time"));
        (m_target_pos, m_target_rot) = (Vector("pos"), Quaternion.Euler(Vector("rot")));
    }

    public override void OnPlotUpdate()
    {
        float progress = Math.Clamp(Progress(Duration), 0, 1);
        if (manager.CanControlCamera())
            Apply(progress);
        // Tested after Apply, so the final pose at progress 1 is set before the event goes.
        if (!manager.CanControlCamera() || progress >= 1)
            Remove();
    }

    protected abstract void Apply(float progress);

    protected void Move(float progress)
    {
        Eye.Position = Vector3.Lerp(StartPosition, m_target_pos, progress);
        StreamAround(Eye.Position);
    }

    protected void Turn(float progress) => Eye.Rotation = Quaternion.Slerp(m_start_rot, m_target_rot, progress);
}
