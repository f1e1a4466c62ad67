using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.UI.Tips;

namespace ZombieGame;

/// <summary>One shot of a building: after a delay it flies to the boss, or appears on it, and hits once.</summary>
public sealed class ZombieTowerSkillEffect(
    long nowTime, int nId, float nDelayTime, ZombieTowerActor sponsor, ZombieGameMonster monster)
{
    private const int OnTarget = 0, Projectile = 1;
    private const float HitDistance = 0.5f;

    private readonly long bornTick = nowTime;
    private readonly float delayTime = nDelayTime;
    private readonly ZombieGameMonster tar = monster;
    private readonly ZombieTowerSkillEffectInfo config =
        ZombieTables.Required(ZombieGameController.dataProvider.GetZombieEffectCfg((uint)nId), nId);
    private EffectInstance? effectIns;
    private Vector3 _position;
    private bool bInit, bLoaded, bOver;

    /// <summary>Units a second.</summary>
    private float Speed => (float)config.fSpeed;

    private bool Flies => config.nEffectType == Projectile;

    public void Update(long nNowTick)
    {
        DelayCreateEffect(nNowTick);
        if (bLoaded && !bOver)
            doMove();
    }

    /// <summary>A shot that appears on the boss lives for its time whether or not it hit; a projectile, until it hits.</summary>
    public bool CheckNeedRemove(long nNowTic) =>
        config.nEffectType == OnTarget ? nNowTic - (delayTime + bornTick) >= config.nLifeTime : Flies && bOver;

    public void OnDestroy()
    {
        effectIns?.Destory();
        effectIns = null;
    }

    /// <summary>Shows the effect once the building's swing has come far enough.</summary>
    private void DelayCreateEffect(long now)
    {
        if (bInit || now - bornTick < delayTime)
            return;
        bInit = true;
        _position = Flies ? sponsor.GetMonPos() : tar.GetMonPos();
        var direction = Flies ? (tar.GetMonPos() - _position).Normalized : Vector3.Zero;
        effectIns = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect).PlayEffect(
            (uint)config.nEffectId, null, isUnmanaged: true, _position, effect =>
            {
                effect.SetScale((float)config.fScale);
                if (Flies && !Util.IsZero(direction))
                    effect.obj?.Transform.Rotation = Quaternion.LookRotation(direction);
                bLoaded = true;
            }, dir: direction);

        // The limit on effects must not disarm the towers.
        bLoaded |= effectIns == null;
    }

    private void doMove()
    {
        var way = tar.GetMonPos() - _position;
        if (Flies && way.Length > HitDistance)
        {
            _position += way.Normalized * Math.Min(Speed * Time.Delta, way.Length);
            effectIns?.obj?.Transform.SetPositionAndRotation(_position, Quaternion.LookRotation(way));
            return;
        }
        if (bOver)
            return;
        bOver = true;
        tar.Strunk(sponsor.GetRealDamage(), sponsor, bHuiXin: false);
        sponsor.FireAttackEffect(tar);
        if (sponsor.GetAttackXiXue() is > 0 and var share)
            sponsor.Room.DoorXiXue(share);
        if (sponsor.GetAttackGold() is > 0 and var gold)
        {
            sponsor.Room.AddProduce(ZombieGameRoom.Gold, gold);
            sponsor.FloatEffectTips(FloatTipType.eZombieGold, NumTextType.ePower, gold);
        }
    }
}
