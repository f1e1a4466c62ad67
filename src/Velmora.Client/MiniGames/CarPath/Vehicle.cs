/*
 * Drives the car from Move until it parks or crashes. OnUpdate places it on the curve, then
 * carries it straight on, while the physics callbacks watch the outcome: a hard contact or leaving
 * the ground crashes it, and entering a free bay starts the search for the closest point, which
 * wins. End leaves MOVING, which stops the driving until the next Move, and reports through
 * onMoveEnd.
 */
namespace tiny.minigame03;

/// <summary>
/// The player's car. It drifts along the drawn curve, goes straight on, and decides whether it parked or crashed.
/// </summary>
public sealed class Vehicle : Component, IContactListener, ITriggerListener
{
    private const float DESIGN_MOVE_SPEED = 5;
    private const float Mass = 1000, HeaviestPushable = 10, CrashSpeed = 6;
    private const int LeastDrift = 45, DriftLimit = 90;

    private Vector3 startPosition, targetPosition, controlPoint;
    private float totalMoveDuration, moveDuration, dist2Parking, targetRotY;
    private Parking? parking;
    private Ramp? ramp;

    public enum State { IDLE, MOVING, CRASH, WIN }

    public State state { get; private set; }
    public Vector3 direction { get; private set; }
    public Action<State>? onMoveEnd { get; set; }
    public Action<Contact>? onContact { get; set; }
    public RigidBody rigidbody => RequireComponent<RigidBody>();

    public void Move(Vector3 target, Vector3 control, float distance)
    {
        (startPosition, targetPosition, controlPoint) = (Transform.Position, target, control);
        moveDuration = 0;
        totalMoveDuration = distance / DESIGN_MOVE_SPEED;
        direction = Transform.Forward;
        parking = null;
        state = State.MOVING;
        targetRotY = (control.X >= startPosition.X ? -1 : 1) * Rng.Range(LeastDrift, DriftLimit);
    }

    public void OnContactBegin(Contact contact)
    {
        if (state != State.MOVING)
            return;

        var other = contact.Other;
        other.GetComponent<MoveCar>()?.StopMove(this);
        if (other.Body is { Mass: <= HeaviestPushable })
            return;

        // Keeps its value until the next contact that gets this far; touching the ground sets it
        // to null, and from then on leaving the ground is a crash again.
        ramp = other.GetComponent<Ramp>();
        if (ramp is not null)
        {
            // A jumpScale of 1 adds nothing; 1.5 gives an impulse of 500 for the mass of 1000, so
            // 0.5 m/s upwards.
            rigidbody.AddImpulse(Transform.Up * ((ramp.jumpScale - 1) * rigidbody.Mass));
            return;
        }

        LevelManager.Trace("碰到 " + other.Name);
        if (IsGround(other))
            return;

        onContact?.Invoke(contact);
        rigidbody.AddImpulse(direction * (CrashSpeed * rigidbody.Mass));
        End(State.CRASH);
    }

    public void OnContactEnd(Contact contact)
    {
        if (state == State.MOVING && ramp is null && IsGround(contact.Other))
            End(State.CRASH);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Parking>() is not { vehicle: null } bay)
            return;

        parking = bay;
        dist2Parking = Vector3.Distance(bay.Transform.Position, Transform.Position);
        bay.onVehicleEnter(this);
        LevelManager.Trace("进库 " + bay.Name);
    }

    protected override void OnCreate()
    {
        rigidbody.IsKinematic = false;
        rigidbody.UseGravity = true;
        rigidbody.Mass = Mass;
    }

    protected override void OnFirstFrame()
    {
        if (GetComponentInChildren<TrailRenderer>() is null)
            Log.Error(Name + " 没有找到拖尾");
    }

    protected override void OnUpdate()
    {
        if (state != State.MOVING)
            return;

        moveDuration = MathF.Min(moveDuration + Time.Delta, totalMoveDuration);
        // The strict test also keeps a zero duration from being divided by: such a move goes
        // straight on at once.
        if (moveDuration < totalMoveDuration)
            FollowCurve(moveDuration / totalMoveDuration);
        else
            Transform.Position += direction * (DESIGN_MOVE_SPEED * Time.Delta);

        if (parking is null)
            return;

        var distance = Vector3.Distance(parking.Transform.Position, Transform.Position);
        // The car wins on the first frame that brings it no nearer: distances of 1.4, 1.1 and 1.2
        // end the move at 1.2.
        if (distance < dist2Parking)
            dist2Parking = distance;
        else
            End(State.WIN);
    }

    private static bool IsGround(Collider collider) =>
        collider.Transform.Parent is { } parent && parent.Name.StartsWith("Ground", StringComparison.Ordinal);

    private void FollowCurve(float progress)
    {
        var point = BezierUtils.CalculateCubicBezierPoint(progress, startPosition, controlPoint, targetPosition);
        // On a ramp the height stays with physics, or the curve would undo the climb and the jump.
        if (ramp is not null)
            point.Y = Transform.Position.Y;
        direction = (point - Transform.Position).Normalized;
        Transform.SetPositionAndRotation(point, Quaternion.LookRotation(direction));
        // LookRotation has just set the rotation anew, so the drift does not add up over frames: a
        // target of 60 degrees gives 30 halfway.
        Transform.LocalEulerAngles += Vector3.Up * (targetRotY * progress);
    }

    private void End(State outcome)
    {
        // Set before the callback, so that a handler which calls Move does not have its MOVING
        // overwritten.
        state = outcome;
        onMoveEnd?.Invoke(outcome);
    }
}
