namespace tiny_minigame04;

/// <summary>The finish line, where every ball scores.</summary>
public sealed class FinishTrigger : TriggerBase
{
    public override void OnTrigger(Ball ball)
    {
        if (!Course.isFinished)
            Stage.followCamera.LockTo(Transform);
        Course.isFinished = true;
        Course.score += Config.FinishBallScore;
    }
}
