namespace tiny_minigame04;

/// <summary>Takes balls out of play.</summary>
public sealed class DeadTrigger : TriggerBase
{
    public override void OnTrigger(Ball ball) => ball.SetDead();
}
