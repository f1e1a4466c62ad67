/*
 * Each fixed step covers the share smoothing * FixedDelta of the way to the target plus offset;
 * without a live target the camera stays put.
 */
namespace tiny.minigame03;

/// <summary>A camera that glides after the part being played.</summary>
public sealed class MoveableCamera : Component
{
    public Transform? target;
    public Vector3 offset;
    public float smoothing = 5;

    public Camera camera => RequireComponent<Camera>();

    protected override void OnFixedStep()
    {
        if (target is { IsDestroyed: false })
            Transform.Position = Vector3.Lerp(Transform.Position, target.Position + offset, smoothing * Time.FixedDelta);
    }
}
