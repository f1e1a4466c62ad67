/*
 * Keeps the truck's LinearMovement disabled until LevelPart calls startMove after the last car has
 * parked, then disables it again within 0.5 of the target, since LinearMovement would otherwise
 * jump back and repeat the drive.
 */
namespace tiny.minigame03;

/// <summary>A finale: the truck that drives off, once, with the parked cars.</summary>
public sealed class BossTruck : Component
{
    private const float StoppingDistance = 0.5f;

    private LinearMovement linearMovement = null!;

    public void startMove() => linearMovement.Enabled = true;

    protected override void OnCreate()
    {
        linearMovement = RequireComponent<LinearMovement>();
        linearMovement.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (Vector3.Distance(Transform.Position, linearMovement.targetPosition) < StoppingDistance)
            linearMovement.Enabled = false;
    }
}
