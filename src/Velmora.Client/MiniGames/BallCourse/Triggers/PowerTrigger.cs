namespace tiny_minigame04;

/// <summary>Whether a booster adds to a ball's velocity or replaces it.</summary>
public enum PowerType
{
    FORCE,
    VELOCITY,
}

/// <summary>A booster.</summary>
public class PowerTrigger : TriggerBase
{
    /// <summary>In the trigger's own axes; zero is straight ahead at the usual speed.</summary>
    public Vector3 speed;
    public PowerType type = PowerType.VELOCITY;

    public override void OnTrigger(Ball ball)
    {
        Course.isHitSpawn = true;
        var push = Transform.TransformDirection(speed == Vector3.Zero ? Vector3.Forward * Config.SpeedPower : speed);
        if (type == PowerType.VELOCITY)
            ball.SetVelocity(push);
        else
            ball.rigidbody.AddVelocity(push);
    }
}
