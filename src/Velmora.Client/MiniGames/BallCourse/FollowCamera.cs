/*
 * Moves a camera rig in three independent steps per frame: position towards the followed ball,
 * heading towards the current ground, and zoom towards its target. The level supplies the ball and
 * the ground as play goes on, while Follow and Turn place the rig at once when a level starts. A
 * step whose flag is off or whose target is gone leaves the rig as it is.
 */
namespace tiny_minigame04;

/// <summary>The camera's rig, which trails the lead ball and turns with the road.</summary>
public sealed class FollowCamera : Component
{
    public const float UsualZoom = 2.59f;

    private const float CameraHeight = 1.9f, TurnPerFrame = 0.05f, ZoomSeconds = 0.4f;

    public float roSpeed = 90;
    public float scSpeed = 5;

    private Transform? turnGround, followBall;
    private float? lockX, lockZ;
    private float targetZoom = UsualZoom, zoomVelocity;

    public bool followFlag { get; set; } = true;

    public bool turnFlag { get; set; } = true;

    public Camera camera =>
        field ??= GetComponentInChildren<Camera>(includeInactive: true) ?? throw new InvalidOperationException("No camera.");

    public void Reset()
    {
        (turnGround, followBall, targetZoom, followFlag, turnFlag) = (null, null, UsualZoom, true, true);
        Unlock();
        camera.Transform.LocalPosition = new Vector3(0, CameraHeight, UsualZoom);
    }

    public void SetFollowTarget(Transform? t) => followBall = t;

    /// <summary>
    /// Null keeps the present heading; the level passes it when the lead ball rests, so that
    /// nothing pulls against the player's dragging.
    /// </summary>
    public void SetTurnTarget(Transform? t) => turnGround = t;

    public void SetZoom(float zoom) => targetZoom = zoom;

    /// <summary>Keeps the rig over the middle of a stretch that runs along one of the world's axes.</summary>
    public void LockTo(Transform stretch)
    {
        // A stretch heading along Z has its middle at a fixed X, so X is held; any other heading
        // holds Z. A lock lasts until Unlock, even when the other axis is locked later.
        if (stretch.Forward.WithY(0).Normalized == Vector3.Forward)
            lockX = stretch.Position.X;
        else
            lockZ = stretch.Position.Z;
    }

    public void Unlock() => (lockX, lockZ) = (null, null);

    public void Follow(Transform t)
    {
        if (followFlag)
            Transform.Position = t.Position + Vector3.Up;
    }

    public void Turn(Transform t)
    {
        if (turnFlag)
            Transform.Rotation = t.Rotation;
    }

    protected override void OnLateUpdate()
    {
        if (followFlag && followBall.IsAlive())
        {
            var above = followBall.Position + Vector3.Up;
            // With lockX at 2, a ball at (3, 0, 7) gives the target (2, 1, 7).
            var target = new Vector3(lockX ?? above.X, above.Y, lockZ ?? above.Z);
            Transform.Position = Vector3.Lerp(Transform.Position, target, Time.Delta * scSpeed);
        }

        if (turnFlag && turnGround.IsAlive())
        {
            var heading = Quaternion.Euler(0, turnGround.EulerAngles.Y, 0);
            // This covers 5% of the remaining turn per frame, whatever the frame's length, so the
            // frame rate sets the turning speed.
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, heading, TurnPerFrame);
        }

        var zoom = Maths.SmoothDamp(camera.Transform.LocalPosition.Z, targetZoom, ref zoomVelocity, ZoomSeconds);
        camera.Transform.LocalPosition = new Vector3(0, CameraHeight, zoom);
    }
}
