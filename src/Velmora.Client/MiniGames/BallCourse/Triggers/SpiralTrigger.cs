namespace tiny_minigame04;

/// <summary>The two ends of a spiral.</summary>
public enum SpiralType
{
    START,
    END,
}

/// <summary>Between a spiral's ends the lead does not change and the camera does not turn.</summary>
public sealed class SpiralTrigger : TriggerBase
{
    public SpiralType type;

    public override void OnTrigger(Ball ball) =>
        (Course.isSpiral, Stage.followCamera.turnFlag) = (type == SpiralType.START, type == SpiralType.END);
}
