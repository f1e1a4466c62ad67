namespace tiny_minigame04;

/// <summary>A component that only ever runs inside the ball course's stage.</summary>
public abstract class CoursePart : Component
{
    protected internal static MiniGameStage Stage =>
        MiniGameStage.Instance ?? throw new InvalidOperationException("The ball course has no stage.");
}
