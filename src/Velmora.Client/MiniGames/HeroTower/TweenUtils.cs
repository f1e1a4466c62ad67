/*
 * Lets an owner start tweens without tracking the previous one. Both Create methods call
 * ClearTween first, so an earlier tween is brought to its end rather than dropped halfway, and
 * then keep the new one in the shared field.
 */
namespace tiny_minigame06;

/// <summary>Holds one linear tween at a time; starting another first completes the one that is running.</summary>
public sealed class TweenUtils
{
    private Tween? tween;

    public void CreateFloat(
        SceneObject obj, object key, float start, float end, float duration, Action<float> onUpdate, Action? onComplete = null)
    {
        ClearTween();
        tween = Tween.To(start, end, duration, onUpdate).SetTarget(obj, key).OnComplete(onComplete);
    }

    public void CreateVector3(
        SceneObject obj, object key, Vector3 start, Vector3 end, float duration, Action<Vector3> onUpdate, Action onComplete)
    {
        ClearTween();
        tween = Tween.To(start, end, duration, onUpdate).SetTarget(obj, key).OnComplete(onComplete);
    }

    public void ClearTween()
    {
        var running = tween;
        // The field is emptied before Complete, because a completion callback may start another
        // tween on this holder, and clearing afterwards would lose it.
        tween = null;
        if (running is { IsActive: true })
            running.Complete();
    }
}
