using Velmora.Client.Actors.Base;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;

namespace Velmora.Client.Combat.Actions;

/// <summary>A projectile: it flies straight, searches around itself each frame and plays its block on what it finds.</summary>
public sealed class Bullet : SkillTimeListRunner<CustomActor>
{
    private readonly SkillContext context = new();
    private BulletLaunch _launch;
    private EffectInstance? effectInstance;
    private Vector3 dir;
    private float startTime;

    /// <summary>Seconds of flight left.</summary>
    private float time;
    private bool isFinish;

    /// <summary>Kept here rather than read from the effect, which may still be loading or may not be shown at all.</summary>
    public Vector3 curPos { get; private set; }

    /// <param name="firing">The context whose current node fires the projectile.</param>
    public void Setup(CustomActor sponser, SkillContext firing, BulletLaunch launch)
    {
        context.EIP = context.GroupCheck = firing.EIP;
        context.TargetCheck = firing.TargetCheck;
        context.ShareContext = PostureSkillShareContext.Begin(firing.ShareContext.SkillId, firing.ShareContext.SpeedUp);

        _launch = launch;
        curPos = launch.StartPos;
        dir = launch.DirectionFrom(ForwardOf(sponser));
        startTime = Time.Now;
        time = launch.Lifetime;
        isFinish = false;
        if (launch.EffectId != 0)
        {
            effectInstance = FightHandle.Effects.PlayEffect(launch.EffectId, null, isUnmanaged: true, curPos, dir: dir);
            effectInstance?.attach_positon = false;
        }
        UseCallbacksOf(sponser.battleModule.skillRunner);
        Setup(sponser);
    }

    /// <summary>True once the flight is over and its hits have played out.</summary>
    public bool Step()
    {
        if (!isFinish)
        {
            Fly();
            Hit();
        }
        Run(Time.Now, curPos, dir);
        return isFinish && _skillContext.Count == 0;
    }

    public void Release()
    {
        DestroyEffect();
        context.Reset();
        Discard();
    }

    private static Vector3 ForwardOf(CustomActor sponser)
    {
        if (!sponser.IsDestroyed())
            return sponser.GetForward();
        Log.Error("Bullet.Setup sponser.TF is null");
        return Vector3.Forward;
    }

    private void Fly()
    {
        float flown = Time.Now - startTime;
        float step = MathF.Min(time, Time.Delta);
        time -= step;
        curPos += dir * (step * _launch.Speed + step * (2 * flown - step) * _launch.Acceleration * 0.5f);
        effectInstance?.SetPosition(curPos);
        isFinish = time <= 0 || !LogicManager.WalkData.IndexOK((int)curPos.X, (int)curPos.Z);
    }

    private void Hit()
    {
        context.ShareContext.StartPos = curPos;
        context.ShareContext.StartDir = dir;
        var targets = doGroupCheck(context, _skillContext, curPos, dir);
        if (targets.Count == 0 || _launch.Type != BulletType.eExplose)
            return;
        if (_launch.ExploseEffectId != 0)
        {
            foreach (var target in targets)
                target.PlayEffect(_launch.ExploseEffectId);
        }
        DestroyEffect();
        isFinish = true;
    }

    private void DestroyEffect()
    {
        effectInstance?.Destory();
        effectInstance = null;
    }
}
