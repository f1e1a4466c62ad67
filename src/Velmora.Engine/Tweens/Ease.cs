namespace Velmora.Engine.Tweens;

/// <summary>The pace of a tween: <c>In</c> starts slowly, <c>Out</c> ends slowly, <c>InOut</c> does both.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Maps progress in time (0 to 1) to progress in value. Both ends are exact.</summary>
    public static float Evaluate(this Ease ease, float t) => t <= 0 ? 0 : t >= 1 ? 1 : ease switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InBack => t * t * ((Overshoot + 1) * t - Overshoot),
        Ease.OutSine => Out(Ease.InSine, t),
        Ease.OutQuad => Out(Ease.InQuad, t),
        Ease.OutCubic => Out(Ease.InCubic, t),
        Ease.OutBack => Out(Ease.InBack, t),
        Ease.InOutSine => InOut(Ease.InSine, t),
        Ease.InOutQuad => InOut(Ease.InQuad, t),
        Ease.InOutCubic => InOut(Ease.InCubic, t),
        Ease.InOutBack => InOut(Ease.InBack, t),
        _ => t,
    };

    private static float Out(Ease easeIn, float t) => 1 - easeIn.Evaluate(1 - t);

    private static float InOut(Ease easeIn, float t) => (t < 0.5f ? easeIn.Evaluate(2 * t) : 1 + Out(easeIn, 2 * t - 1)) / 2;
}
