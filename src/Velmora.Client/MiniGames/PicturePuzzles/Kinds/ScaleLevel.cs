namespace tiny;

/// <summary>Two fingers, or the wheel, spread a picture to its full size.</summary>
public sealed class ScaleLevel : Level
{
    private const float StepPerFrame = 0.03f;

    private Transform? target;
    private float lastDistance, initScale;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        target = Transform.Require("target");
        initScale = target.LocalScale.X;
    }

    protected override void OnUpdate()
    {
        if (target is null || Input.TouchCount != 2)
            return;

        Touch first = Input.GetTouch(0), second = Input.GetTouch(1);
        float distance = Vector2.Distance(first.Position, second.Position);

        // Every notch of the wheel is a gesture of the same width, so it is measured from its own start.
        if (first is { IsFromWheel: true, Phase: TouchPhase.Began })
            lastDistance = distance;
        if (first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
            return;

        float scale = Maths.Clamp(target.LocalScale.X + (distance > lastDistance ? StepPerFrame : -StepPerFrame), initScale, 1);
        lastDistance = distance;
        target.LocalScale = new(scale, scale, 1);
        if (scale < 1)
            return;

        target = null;
        Finish(LevelState.WIN);
    }
}
