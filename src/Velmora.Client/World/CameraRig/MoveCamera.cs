namespace Velmora.Client.World.CameraRig;

/// <summary>Swings its object round a target while the pointer is dragged sideways, within a range of degrees.</summary>
[LuaClass]
public sealed class MoveCamera : Component
{
    public float turnSpeed = 4;
    public Transform? player;
    public Transform self = null!;
    public float angle;
    public float maxAngle = 15;
    public float minAngle = -15;

    public void SetTarget(Transform? target) => (player, angle) = (target, 0);

    protected override void OnCreate() => self = Transform;

    protected override void OnLateUpdate()
    {
        if (!player.IsAlive() || !Input.GetMouseButton(0))
            return;
        float before = angle;
        angle = Maths.Clamp(angle + Input.GetAxis("Mouse X") * turnSpeed, minAngle, maxAngle);
        self.RotateAround(player.Position, Vector3.Up, angle - before);
    }
}
