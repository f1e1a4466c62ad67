using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Fx.Effects;

/// <summary>A picked-up item's effect: it leaps up while it levels out, and homes in on the local player.</summary>
public sealed class FlyToPlayerEffectData(EffectInstance effect)
{
    /// <summary>Slows the rise, in units a second squared.</summary>
    private const float g = 50f;

    private const float ArrivalDistance = 0.5f;

    private Transform? transform;
    private float speed = 10f;
    private float verticalSpeed;
    private float riseTime;
    private float angle;
    private float angleSpeed;
    private float time;
    private bool _isHoming;

    /// <param name="height">How far above the player's feet the effect aims.</param>
    public void Start(float height)
    {
        transform = effect.obj?.Transform;
        if (transform is null || ActorMgr.localPlayer is not { } player)
            return;

        var target = player.GetPositon() + Vector3.Up * height;
        riseTime = Vector3.Distance(transform.Position, target) / speed / 2f;
        verticalSpeed = riseTime * g;
        angle = MathF.Atan(verticalSpeed / speed) * Maths.Rad2Deg;
        angleSpeed = riseTime > 0f ? angle / riseTime : 0f;
        transform.LookAt(target);
        transform.EulerAngles = transform.EulerAngles.WithX(-angle);
    }

    /// <returns>True when the flight is over.</returns>
    public bool Update(Vector3 targetPos, float deltaTime)
    {
        if (!transform.IsAlive())
            return true;

        var toTarget = targetPos - transform.Position;
        if (toTarget.Length < ArrivalDistance)
        {
            Destory();
            return true;
        }

        float rise = verticalSpeed - time * g;
        if (rise > 0f)
        {
            time += deltaTime;
            transform.Position += Vector3.Up * (rise * Time.Delta);
            transform.EulerAngles = transform.EulerAngles.WithX(angleSpeed * time - angle);
        }
        else if (toTarget.Y <= 0f && !_isHoming && riseTime > 0f)
        {
            // The rest of the way takes about as long as the rise did.
            (speed, _isHoming) = (toTarget.Length / riseTime, true);
        }

        transform.Position += Vector3.ClampLength(toTarget, speed * Time.Delta);
        return false;
    }

    public void Destory() => effect.Destory();
}
