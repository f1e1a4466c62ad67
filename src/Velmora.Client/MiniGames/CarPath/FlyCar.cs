/*
 * Freezes its animation at speed 0 in the first frame until LevelPart hands over a parked car,
 * which then rides under the first child while the animation plays. The caller hears of Start at
 * once and of the two splash steps through timers.
 */
namespace tiny.minigame03;

/// <summary>A finale: the lift that carries the parked car away and ends the level.</summary>
public sealed class FlyCar : Timer
{
    public float SplashStartAt = 1;
    public float SplashEndAt = 2;

    private Transform container = null!;

    public enum FlyCarStep { Start, StartSplash, EndSplash }

    public void StartAnimation(Vehicle v, Action<FlyCarStep>? callbacks)
    {
        // Physics has to let go first, or gravity would pull the car away from its new parent.
        v.rigidbody.UseGravity = false;
        v.rigidbody.IsKinematic = true;
        v.Transform.SetParent(container);
        v.Transform.SetLocalPose(Vector3.Zero, Quaternion.Identity, v.Transform.LocalScale);

        var animator = RequireComponent<Animator>();
        animator.Speed = 1;
        animator.Play("anim_fin");
        if (callbacks is null)
            return;

        callbacks(FlyCarStep.Start);
        setTimeout(() => callbacks(FlyCarStep.StartSplash), SplashStartAt);
        setTimeout(() => callbacks(FlyCarStep.EndSplash), SplashEndAt);
    }

    protected override void OnFirstFrame()
    {
        container = Transform.GetChild(0);
        RequireComponent<Animator>().Speed = 0;
    }
}
