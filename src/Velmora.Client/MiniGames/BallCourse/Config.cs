namespace tiny_minigame04;

/// <summary>The numbers that set how the ball course plays.</summary>
public static class Config
{
    /// <summary>Balls on this layer pass through each other.</summary>
    public const int BallLayer = 31;
    public const int SolidLayer = 0;
    public const float ShootSpeed = 15;
    public const float SpeedPower = 10;
    public const float HitAddForce = 2;
    public const int HitSpawnCount = 19;
    public const int HitSpawnCountMax = 30;
    public const float HitSpawnInterval = 0.005f;
    public const int SpawnBallScore = 10;
    public const int FinishBallScore = 100;
    public const float SpawnPointMoveSpeed = 1;
    public const string GroundTag = "Ground";
    public const string WallTag = "Wall";
}
