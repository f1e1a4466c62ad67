/*
 * Holds the state of one course and makes its balls. The stage fills in the ball templates and the
 * result callback, then calls Init, which prepares the pools before the spawn points. A hit calls
 * SetSpawnTarget, which only arms a burst; OnUpdate then runs Burst each frame, before it looks
 * for a leader and judges the shot. The balls list is what both the burst and the judging work on.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>A course: its ground segments, its balls and its score.</summary>
public sealed partial class Level : CoursePart
{
    private const string GroundMaterial = "Ground01Mat";
    private const float SettlingSeconds = 1;
    private const float Scatter = 5;

    /// <summary>The ground segments in the order of the course.</summary>
    public readonly List<Transform> grounds = [];
    public readonly List<Ball> balls = [];
    public SceneObject[] ballNatives = [];
    public Texture2D? groundTex;
    public Action? OnResult;

    private float kinematicTimer = -1, spawnTimer = -1;
    private int spawnCount;
    private Ball? spawnTarget;

    public Ball? currentBall { get; set; }

    /// <summary>
    /// The stage reads this when a result is reported: true makes it a win, false a loss.
    /// </summary>
    public bool isFinished { get; set; }

    public int score { get; set; }

    public int combo { get; private set; }

    /// <summary>The shot has hit a waiting ball or passed a booster, and so earns another.</summary>
    public bool isHitSpawn { get; set; }

    /// <summary>
    /// While true, OnUpdate picks no new leader and takes out no stragglers.
    /// </summary>
    public bool isSpiral { get; set; }

    public void Init()
    {
        var pool = Stage.objectPool;
        // Uses ballNatives as it stands now, so a change of templates has to come before Init.
        foreach (var template in (SceneObject[])[pool.aimBall, pool.human, pool.aimArrow, .. ballNatives])
            pool.AddPool(template, 1);
        foreach (var point in StrataUtils.Require(Transform, "SpawnPoints").GetComponentsInChildren<SpawnPoint>())
            point.Init(this);
        if (groundTex == null)
            return;

        foreach (var material in GetComponentInChildren<MeshRenderer>()?.SharedMaterials ?? [])
        {
            if (material?.Name == GroundMaterial)
                material.MainTexture = groundTex;
        }
    }

    /// <summary>
    /// The ball is not added to the balls list; until the caller does so, SetKinematic and the
    /// judging pass it by.
    /// </summary>
    public Ball CreateBall(int skinIndex, Vector3 position)
    {
        var ball = Stage.objectPool.Get(ballNatives[skinIndex], position).RequireComponent<Ball>();
        ball.skinIndex = skinIndex;
        return ball;
    }

    public void SetSpawnTarget(Ball spawnTarget)
    {
        (this.spawnTarget, spawnTimer, isHitSpawn) = (spawnTarget, 0, true);
        // The burst grows with the level between 20 and 30 balls: level 0 gives 20, level 5 gives
        // 24, and level 11 onwards gives 30.
        spawnCount = Math.Clamp(Stage.levelIndex + Config.HitSpawnCount, Config.HitSpawnCount + 1, Config.HitSpawnCountMax);
        SetBallKinematicStart();
        Stage.audioMgr.PlayEffect(AudioType.SpawnSFX);
    }

    /// <summary>Lets the balls move, and gives them a moment before the shot can be judged.</summary>
    public void SetBallKinematicStart()
    {
        kinematicTimer = SettlingSeconds;
        SetKinematic(false);
    }

    public void SetKinematic(bool isKinematic)
    {
        foreach (var ball in balls)
            ball.rigidbody.IsKinematic = isKinematic;
    }

    /// <summary>
    /// Segments are taken in the order the search returns them, and that order ranks the balls,
    /// since a higher ground index counts as further ahead.
    /// </summary>
    protected override void OnCreate() => grounds.AddRange(GetComponentsInChildren<Collider>()
        .Where(collider => collider.SceneObject.Tag == Config.GroundTag).Select(collider => collider.Transform));

    private void Burst()
    {
        // The timer advances only while a burst is pending. At most one ball appears per frame, so
        // at 60 frames a second 24 balls take about 0.4 seconds.
        if (spawnCount <= 0 || spawnTarget == null || (spawnTimer += Time.Delta) <= Config.HitSpawnInterval)
            return;

        (spawnTimer, spawnCount) = (0, spawnCount - 1);
        var ball = CreateBall(spawnTarget.skinIndex, spawnTarget.Transform.Position);
        ball.SetNormal();
        balls.Add(ball);
        // The new ball keeps the target's motion, and the random sideways part, up to 5 on X and
        // Z, spreads the burst.
        ball.AddForce(spawnTarget.rigidbody.Velocity
            + new Vector3(Rng.Range(-Scatter, Scatter), 0, Rng.Range(-Scatter, Scatter)));
        score += Config.SpawnBallScore;
        Stage.combo.Show(++combo);
    }
}
