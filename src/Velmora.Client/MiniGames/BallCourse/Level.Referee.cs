namespace tiny_minigame04;

public sealed partial class Level
{
    /// <summary>Balls more than this many segments behind the leader are taken out.</summary>
    private const int LongestTail = 5;

    protected override void OnUpdate()
    {
        Burst();
        if (!balls.Exists(static ball => ball.state != BallState.DEAD))
        {
            OnResult?.Invoke();
            Stage.controller.state = ControlState.DISABLE;
            return;
        }

        if (!isSpiral && FindLeader() is { } leader)
            Follow(leader);
        if (isFinished)
            return;
        if (kinematicTimer > 0)
            kinematicTimer -= Time.Delta;
        if (currentBall == null)
            return;

        if (currentBall.IsResting)
            OnLeaderRests(Stage.controller);
        else
            OnLeaderMoves(Stage.controller, currentBall.GroundIndex);
    }

    private Ball? FindLeader()
    {
        Ball? leader = null;
        foreach (var ball in balls)
        {
            if (ball.state != BallState.DEAD && ball.GroundIndex >= 0 && (leader == null || IsAhead(ball, leader)))
                leader = ball;
        }

        return leader;
    }

    private bool IsAhead(Ball ball, Ball other) =>
        ball.GroundIndex != other.GroundIndex ? ball.GroundIndex > other.GroundIndex : Advance(ball) > Advance(other);

    /// <summary>Ranks the balls of one segment: by nearness to the next, or on the last by how far they have run.</summary>
    private float Advance(Ball ball)
    {
        var isLast = ball.GroundIndex == grounds.Count - 1;
        var mark = grounds[isLast ? ball.GroundIndex : ball.GroundIndex + 1];
        var distance = MathF.Abs(Vector3.Dot(ball.Transform.Position - mark.Position, mark.Forward));
        return isLast ? distance : -distance;
    }

    private void Follow(Ball leader)
    {
        if (leader != currentBall)
        {
            if (currentBall is { state: not BallState.DEAD })
                currentBall.SetNormal();
            leader.SetCurrent();
            Stage.followCamera.SetFollowTarget(leader.meshRenderer.Transform);
        }

        foreach (var ball in balls)
        {
            if (ball.GroundIndex >= 0 && ball.GroundIndex < leader.GroundIndex - LongestTail)
                ball.SetDead();
        }
    }

    private void OnLeaderRests(Controller controller)
    {
        if (controller.state == ControlState.AIM || IsBurstRolling())
            return;

        (combo, controller.state) = (0, ControlState.AIM);
        Stage.combo.Hide();
        Stage.followCamera.SetTurnTarget(null);
        if (kinematicTimer > 0)
            return;

        if (controller.isShoot && isHitSpawn)
            (controller.isShoot, isHitSpawn) = (false, false);
        else if (controller.isShoot)
            OnResult?.Invoke();
        foreach (var ball in balls)
            ball.Halt();
    }

    /// <summary>
    /// Whether a shot's balls still roll behind a lead that has stopped, most often against a chain that waits for them. The
    /// shot is over only when they too have stopped: the end of a shot halts every ball, and a burst halted on its way would
    /// never reach the chain, which then runs out of time and loses the level.
    /// </summary>
    private bool IsBurstRolling() => balls.Exists(static ball => ball.state == BallState.NORMAL && !ball.IsResting);

    private void OnLeaderMoves(Controller controller, int ground)
    {
        if (controller.state != ControlState.DISABLE)
        {
            controller.state = ControlState.DISABLE;
            SetBallKinematicStart();
            controller.EndAiming();
        }

        Stage.followCamera.SetTurnTarget(ground >= 0 ? grounds[ground] : null);
    }
}
