/*
 * Drives one ball through its states and passes its collisions on to the level. A waiting SPAWNER
 * ball becomes NORMAL when another ball hits it, and STOP once it has slowed down; falling too low
 * makes it DEAD. OnUpdate makes the timed changes, while contacts and the Set methods make the
 * others. Disabling the ball stops it and gives its aim arrow back to the pool.
 */
namespace tiny_minigame04;

/// <summary>A ball leads, waits to be hit, rolls, has come to rest or is out.</summary>
public enum BallState
{
    CURRENT,
    SPAWNER,
    NORMAL,
    STOP,
    DEAD,
}

/// <summary>The axes about which a ball's mesh does not roll with it.</summary>
public enum FreezeRotation
{
    NONE,
    Z,
    XZ,
}

/// <summary>One ball of the course.</summary>
public sealed class Ball : CoursePart, IContactListener, ITriggerListener
{
    private const float MaxPush = 10, ImpulseScale = 100;
    private const float LowestHeight = -50;
    /// <summary>
    /// Compared with the squared speed, so a ball rests below a speed of 0.5.
    /// </summary>
    private const float RestingSpeedSquared = 0.25f;
    private const float GhostSeconds = 0.3f;

    public FreezeRotation freezeRotation;

    private SceneObject? aimArrow;
    private float stateDuration;

    public RigidBody rigidbody { get; private set; } = null!;

    public MeshRenderer meshRenderer { get; private set; } = null!;

    public int skinIndex { get; set; } = -1;

    /// <summary>The furthest ground segment that the ball has touched; -1 before the first.</summary>
    public int GroundIndex { get; private set; } = -1;

    public bool IsResting => rigidbody.Velocity.LengthSquared < RestingSpeedSquared;

    public BallState state
    {
        get;
        // Each assignment restarts the clock, even with the state the ball is already in.
        set => (field, stateDuration) = (value, 0);
    }

    public void SetCurrent()
    {
        Stage.level?.currentBall = this;
        state = BallState.CURRENT;
        Stage.followCamera.SetFollowTarget(Transform);
        SceneObject.Layer = Config.SolidLayer;
    }

    public void SetSpawner()
    {
        state = BallState.SPAWNER;
        aimArrow = Stage.objectPool.Get(Stage.objectPool.aimArrow, Transform.Position);
    }

    public void SetNormal() => state = BallState.NORMAL;

    public void SetDead()
    {
        state = BallState.DEAD;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Limits each axis by itself and drops the height: a force of (25, 4, -3) becomes (10, 0, -3)
    /// and gives an impulse of (1000, 0, -300).
    /// </summary>
    public void AddForce(Vector3 force) => rigidbody.AddImpulse(
        new Vector3(Math.Clamp(force.X, -MaxPush, MaxPush), 0, Math.Clamp(force.Z, -MaxPush, MaxPush)) * ImpulseScale);

    public void SetVelocity(Vector3 speed) => rigidbody.Velocity = speed;

    public void Halt() => (rigidbody.Velocity, rigidbody.AngularVelocity) = (Vector3.Zero, Vector3.Zero);

    public void OnContactBegin(Contact contact)
    {
        if (Stage.level is not { } level)
            return;
        if (contact.Other.SceneObject.Tag == Config.GroundTag)
            GroundIndex = Math.Max(GroundIndex, level.grounds.IndexOf(contact.Other.Transform));
        // Handled by the ball that does the hitting. Once the other has become NORMAL, a further
        // contact no longer matches, so it is not added to the level again.
        if (contact.Other.GetComponent<Ball>() is not { state: BallState.SPAWNER } spawner)
            return;

        spawner.AddForce((spawner.Transform.Position - Transform.Position).Normalized * Config.HitAddForce);
        level.SetSpawnTarget(spawner);
        spawner.SetNormal();
        level.balls.Add(spawner);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A ball still waiting to be hit sets off no triggers.
        if (state != BallState.SPAWNER)
            other.GetComponent<TriggerBase>()?.OnTrigger(this);
    }

    protected override void OnCreate()
    {
        rigidbody = RequireComponent<RigidBody>();
        meshRenderer = GetComponentInChildren<MeshRenderer>() ?? throw new InvalidOperationException("A ball needs a mesh.");
        SceneObject.Layer = Config.BallLayer;
    }

    protected override void OnUpdate()
    {
        // Returns at once, so that the steps below do not run for a ball that has just been
        // switched off.
        if (Transform.Position.Y < LowestHeight)
        {
            SetDead();
            return;
        }

        stateDuration += Time.Delta;
        KeepUpright();
        // A rolling ball moves to the solid layer only after 0.3 seconds in this state. Rest is
        // checked first and ends the wait.
        if (state == BallState.NORMAL && IsResting)
            state = BallState.STOP;
        else if (state == BallState.NORMAL && stateDuration > GhostSeconds)
            SceneObject.Layer = Config.SolidLayer;
        if (state != BallState.STOP && aimArrow != null)
            PlaceArrow(aimArrow);
    }

    protected override void OnDisable()
    {
        Halt();
        rigidbody.IsKinematic = false;
        // The stage may already be gone when the ball is disabled, and then there is no pool to
        // take the arrow.
        if (aimArrow != null && MiniGameStage.Instance is { objectPool: var pool })
            pool.Return(pool.aimArrow, aimArrow);
        (aimArrow, stateDuration, GroundIndex) = (null, 0, -1);
    }

    private void KeepUpright()
    {
        var mesh = meshRenderer.Transform;
        // XZ keeps only the mesh's turn about the vertical axis. Z turns the mesh against the
        // ball: at 30 degrees about Z, the mesh gets -30 locally.
        if (freezeRotation == FreezeRotation.XZ)
            mesh.EulerAngles = new Vector3(0, mesh.EulerAngles.Y, 0);
        else if (freezeRotation == FreezeRotation.Z)
            mesh.LocalEulerAngles = new Vector3(0, 0, -Transform.EulerAngles.Z);
    }

    private void PlaceArrow(SceneObject arrow)
    {
        // Shown only on a waiting ball while the player drags, so the arrow disappears once the
        // ball has been hit.
        arrow.SetActive(state == BallState.SPAWNER && Stage.controller.isDragDown);
        if (!arrow.ActiveSelf)
            return;
        arrow.Transform.Position = Transform.Position;
        arrow.Transform.LookAt(Stage.followCamera.camera.Transform.Position);
    }
}
