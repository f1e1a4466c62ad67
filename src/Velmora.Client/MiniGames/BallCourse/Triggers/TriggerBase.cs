namespace tiny_minigame04;

/// <summary>A volume on the road that acts on each ball that enters it.</summary>
public abstract class TriggerBase : CoursePart
{
    protected Level Course => field ??= GetComponentInParent<Level>() ?? throw new InvalidOperationException("Not in a level.");

    public abstract void OnTrigger(Ball ball);
}
