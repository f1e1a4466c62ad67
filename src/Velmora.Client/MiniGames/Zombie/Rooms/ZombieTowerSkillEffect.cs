/*
 * Carries one shot from the swing to the hit. The building calls Update each frame: after the
 * delay the effect is created, and once it has loaded, doMove brings it to the boss and reports to
 * the building's OnShotLanded. CheckNeedRemove then tells the building when to destroy the shot
 * and drop it from its list.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>One shot of a building: after a delay it flies to the boss, or appears on it, and hits once.</summary>
public sealed class ZombieTowerSkillEffect(
    long bornTick, int nId, float delayTime, ZombieTowerActor sponsor, ZombieGameMonster tar)
{
    private const int OnTarget = 0, Projectile = 1;
    private const float HitDistance = 0.5f;

    /// <summary>
    /// A missing row throws as the shot is constructed, before it joins the building's list.
    /// </summary>
    private readonly ZombieTowerSkillEffectInfo config =
        ZombieTables.Required(ZombieGameController.dataProvider.GetZombieEffectCfg((uint)nId), nId);
    private EffectInstance? effectIns;
    private Vector3 _position;
    private bool bInit, bLoaded, bOver;

    private bool Flies => config.nEffectType == Projectile;

    public void Update(long now)
    {
        if (!bInit && now - bornTick >= delayTime)
            CreateEffect();
        if (bLoaded && !bOver)
            doMove(now);
    }

    /// <summary>
    /// A shot on the target lasts nLifeTime beyond its delay: with 1100 and 500 it goes 1600 ms
    /// after bornTick. A flying one goes once it has hit.
    /// </summary>
    public bool CheckNeedRemove(long now) =>
        config.nEffectType == OnTarget ? now - bornTick - delayTime >= config.nLifeTime : Flies && bOver;

    public void OnDestroy()
    {
        effectIns?.Destory();
        effectIns = null;
    }

    private void CreateEffect()
    {
        // Set first, so that later frames do not create the effect again while it loads.
        bInit = true;
        _position = (Flies ? sponsor.TF : tar.TF).Position;
        effectIns = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect).PlayEffect(
            (uint)config.nEffectId, null, isUnmanaged: true, _position, effect =>
            {
                effect.SetScale((float)config.fScale);
                bLoaded = true;
            }, dir: (tar.TF.Position - _position).Normalized);

        // The limit on effects must not disarm the towers.
        bLoaded |= effectIns == null;
    }

    private void doMove(long now)
    {
        var way = tar.TF.Position - _position;
        if (Flies && way.Length > HitDistance)
        {
            // The step is capped at the remaining way, so a fast shot cannot overshoot the boss.
            _position += way.Normalized * Math.Min((float)config.fSpeed * Time.Delta, way.Length);
            effectIns?.obj?.Transform.SetPositionAndRotation(_position, Quaternion.LookRotation(way));
            return;
        }
        // Update skips doMove from now on, which keeps the hit to a single one.
        bOver = true;
        sponsor.OnShotLanded(tar, now);
    }
}
