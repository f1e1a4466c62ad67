using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;

namespace Velmora.Engine.Tweens;

/// <summary>Tweens of a transform from wherever it is at their first step. They end with the transform.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.Position, to, seconds, value => transform.Position = value).SetTarget(transform);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.LocalPosition, to, seconds, value => transform.LocalPosition = value).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        Tween.To(() => transform.LocalScale, to, seconds, value => transform.LocalScale = value).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, float to, float seconds) =>
        transform.TweenScale(Vector3.One * to, seconds);
}
