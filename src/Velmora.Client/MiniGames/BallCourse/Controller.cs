/*
 * Turns touches into a view direction and a shot. A press starts the aim, dragging swings the
 * camera rig, and until release each update redraws the dotted line along the direction the shot
 * will take. The level sets the state to AIM when the lead ball rests and to DISABLE when it
 * moves, which blocks aiming and shooting.
 */
namespace tiny_minigame04;

/// <summary>Whether the player may aim and shoot.</summary>
public enum ControlState
{
    AIM,
    DISABLE,
}

/// <summary>The touch surface: dragging turns the view and the dotted line, letting go shoots.</summary>
public sealed class Controller : CoursePart, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int Dots = 20;
    private const float DotSpacing = 0.3f;

    private Vector2 lastPos;
    private float cameraY;

    public ControlState state { get; set; } = ControlState.DISABLE;

    public bool isDragDown { get; private set; }

    /// <summary>A shot has been fired and not judged yet.</summary>
    public bool isShoot { get; set; }

    public void Reset() => (isShoot, cameraY, isDragDown, state) = (false, 0, false, ControlState.DISABLE);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Stage.state == GameState.HOME)
            Stage.EnterBattle();
        // The touch that starts the battle can begin an aim too, if the level has already set AIM.
        if (state != ControlState.DISABLE)
            (isDragDown, lastPos, cameraY) = (true, eventData.Position, Stage.followCamera.Transform.EulerAngles.Y);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (state == ControlState.DISABLE)
            return;

        var (rig, rate) = (Stage.followCamera.Transform, Stage.followCamera.roSpeed * Time.Delta);
        // With roSpeed 90 and a frame of 1/60 second the rate is 1.5, so a move of 10 adds 15
        // degrees.
        cameraY += (eventData.Position.X - lastPos.X) * rate;
        rig.Rotation = Quaternion.Lerp(rig.Rotation, Quaternion.Euler(0, cameraY, 0), rate);
        lastPos = eventData.Position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (state == ControlState.DISABLE || !isDragDown || Stage.level is not { currentBall: { } ball } level)
            return;

        // This must precede the push, because a kinematic body ignores forces.
        level.SetBallKinematicStart();
        EndAiming();
        ball.AddForce(AimAt(ball) * Config.ShootSpeed);
        isShoot = true;
        Stage.audioMgr.PlayEffect(AudioType.ThrowSFX);
    }

    /// <summary>
    /// The level calls this when the ball starts to move during an aim; with the flag cleared, the
    /// later release shoots nothing.
    /// </summary>
    public void EndAiming()
    {
        Stage.objectPool.ReturnAll(Stage.objectPool.aimBall);
        isDragDown = false;
    }

    protected override void OnUpdate()
    {
        if (state != ControlState.DISABLE && isDragDown && Stage.level?.currentBall is { } ball)
            DrawAimLine(ball.Transform.Position, AimAt(ball));
    }

    /// <summary>Lays the dots, bending the line once where it meets a wall.</summary>
    private static void DrawAimLine(Vector3 point, Vector3 dir)
    {
        var pool = Stage.objectPool;
        pool.ReturnAll(pool.aimBall);
        var meetsWall = Physics.Raycast(new Ray(point, dir), out var hit) && hit.Collider.SceneObject.Tag == Config.WallTag;
        for (var i = 0; i < Dots; i++)
        {
            point += dir * DotSpacing;
            pool.Get(pool.aimBall, point).Transform.Rotation = Quaternion.LookRotation(dir);
            // Dots lie at most 0.3 apart, so half that distance finds the one nearest the wall;
            // clearing the flag stops a second bend.
            if (meetsWall && Vector3.Distance(point, hit.Point) < DotSpacing / 2)
                (dir, meetsWall) = (Vector3.Reflect(dir, hit.Normal), false);
        }
    }

    /// <summary>
    /// The height is dropped after normalizing, so a higher camera gives a shorter vector: 4 behind
    /// and 3 above gives length 0.8, a push of 12 and dots 0.24 apart.
    /// </summary>
    private static Vector3 AimAt(Ball ball) =>
        (ball.Transform.Position - Stage.followCamera.camera.Transform.Position).Normalized.WithY(0);
}
