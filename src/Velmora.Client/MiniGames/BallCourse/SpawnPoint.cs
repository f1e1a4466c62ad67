namespace tiny_minigame04;

/// <summary>What a spawn point puts on the course: the first ball, a waiting ball or a walker.</summary>
public enum SpawnPointType
{
    START,
    BALL,
    HUMAN,
}

/// <summary>Places a ball or a walker, and leads it round the path that its children mark.</summary>
public sealed class SpawnPoint : CoursePart
{
    private const float Arrived = 0.3f;

    public SpawnPointType type;

    private Ball? ball;
    private Human? human;
    private int pathIndex;

    public void Init(Level level)
    {
        if (type == SpawnPointType.HUMAN)
        {
            human = Stage.objectPool.Get(Stage.objectPool.human, Transform.Position).RequireComponent<Human>();
            return;
        }

        ball = level.CreateBall(Rng.Range(0, level.ballNatives.Length), Transform.Position);
        if (type == SpawnPointType.BALL)
        {
            ball.SetSpawner();
            return;
        }

        ball.SetCurrent();
        level.balls.Add(ball);
    }

    protected override void OnUpdate()
    {
        if (Transform.ChildCount == 0)
            return;
        if (ball is { state: BallState.SPAWNER })
            PathFinding(ball.Transform);
        if (human is { isDead: false })
            PathFinding(human.Transform);
    }

    private void PathFinding(Transform pathFinder)
    {
        var target = Transform.GetChild(pathIndex % Transform.ChildCount).Position;
        pathFinder.LookAt(target);
        pathFinder.Position = Vector3.MoveTowards(pathFinder.Position, target, Config.SpawnPointMoveSpeed * Time.Delta);
        if (Vector3.Distance(pathFinder.Position, target) < Arrived)
            pathIndex++;
    }
}
