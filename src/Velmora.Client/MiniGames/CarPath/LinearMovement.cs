/*
 * Drives the object in a straight line from its first position to the target's, and from there
 * back to the start at once. Both ends are read in the first frame only. BossTruck compares
 * against targetPosition to stop after a single run.
 */
namespace tiny.minigame03;

/// <summary>Scenery that drives to its target and starts over, for ever.</summary>
public sealed class LinearMovement : Component
{
    public Transform? target;
    public float speed = 1;

    private Vector3 direction;
    private float distance;
    private Vector3 startPosition;

    public Vector3 targetPosition { get; private set; }

    protected override void OnFirstFrame()
    {
        if (target is null)
            Log.Error(Name + " 没有设置目标点");
        target ??= Transform;
        startPosition = Transform.Position;
        targetPosition = target.Position;
        direction = (targetPosition - startPosition).Normalized;
        distance = Vector3.Distance(startPosition, targetPosition);
    }

    protected override void OnUpdate()
    {
        Transform.Position += direction * (speed * Time.Delta);
        // The distance shrinks until the target is passed; the first frame in which it grows again
        // marks the overshoot.
        if (Vector3.Distance(Transform.Position, targetPosition) > distance)
        {
            Transform.Position = startPosition;
            // Clears the trails, or they would draw a streak across the jump.
            foreach (var trail in GetComponentsInChildren<TrailRenderer>())
                trail.Clear();
        }

        distance = Vector3.Distance(Transform.Position, targetPosition);
    }
}
