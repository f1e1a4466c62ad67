/*
 * Moves the object round a fixed centre at a fixed radius, both measured once in the first frame,
 * so an anchor that moves later has no effect.
 */
namespace tiny.minigame03;

/// <summary>Scenery that circles its anchor.</summary>
public sealed class CircleMovement : Component
{
    public Transform? anchor;

    /// <summary>Radians a second.</summary>
    public float speed = 1;
    public bool hideAnchor;

    private float radius;
    private Vector3 anchorPos;

    protected override void OnFirstFrame()
    {
        if (anchor is null)
            Log.Error(Name + " 没有设置锚点");
        anchor ??= Transform;
        anchorPos = anchor.Position;
        radius = Vector3.Distance(anchorPos, Transform.Position);
        if (hideAnchor)
            anchor.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // The angle comes from the clock, so of the object's placement only its distance to the
        // anchor counts.
        var (sin, cos) = MathF.SinCos(Time.Now * speed);
        var position = anchorPos + new Vector3(cos, 0, sin) * radius;
        // Taken before the move, so the object faces along the step it is about to make.
        var direction = (position - Transform.Position).Normalized;
        Transform.SetPositionAndRotation(position, Quaternion.LookRotation(direction));
    }
}
