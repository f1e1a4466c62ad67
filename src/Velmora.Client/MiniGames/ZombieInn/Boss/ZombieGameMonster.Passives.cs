using Velmora.Client.Fx.Effects;

namespace ZombieGame;

// The skills with which the boss answers events, and the attribute values that they add.
public sealed partial class ZombieGameMonster
{
    private const int CertainChance = 9999;
    private const int AbsoluteValue = 1, PercentValue = 2;

    private readonly OrderedDictionary<uint, ZombieGameMonsterPassiveInfo> dicPassiveInfo = [];
    private readonly Dictionary<uint, List<ZombieGameMonsterPassiveCond>> dicPassiveCond = [];
    private readonly Dictionary<uint, ZombieGameMonsterPassiveActive> dicPassiveActive = [];
    private readonly Dictionary<uint, long> dicPassiveCd = [];
    private readonly Dictionary<ZombieGameMonsterExtraAttrEnum, float> dicExtraAttr = [];
    private readonly Dictionary<uint, EffectInstance> dicEffectInstance = [];
    private readonly List<uint> _endedPassives = [];
    private long _nWuDiEnd, _nImmuneDeGongSuEnd, _nImmuneDeSpeedEnd;

    /// <summary>Whether every hit is absorbed.</summary>
    public bool bIsWuDi { get; private set; }

    /// <summary>
    /// Set while a passive protects the boss from slower swings or slower walking. Debuffs pay them no heed:
    /// they still apply in full.
    /// </summary>
    public bool bImmuneDeGongSu { get; private set; }

    public bool bImmuneDeSpeed { get; private set; }

    public void FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum nTriggerType)
    {
        long now = game.GameTime;
        foreach (var (id, passive) in dicPassiveInfo)
        {
            if (dicPassiveCd.TryGetValue(id, out long ready) && now < ready)
                continue;
            if (!dicPassiveCond[id].TrueForAll(cond => CheckPassiveCondPass(cond, nTriggerType)))
                continue;
            if (Succeeds(passive.nTriggerProb))
                OnPassiveActive(id, now);
        }
    }

    /// <summary>A condition is either an HP percentage that the boss must be below, or the trigger it waits for.</summary>
    public bool CheckPassiveCondPass(ZombieGameMonsterPassiveCond cond, ZombieGameMonsterPassiveTriggerEnum nTriggerType) =>
        cond.nPassiveCondId == (int)ZombieGameMonsterPassiveTriggerEnum.eLowHp
            ? (double)hp / maxhp * 100 < cond.nPassiveCondVal
            : cond.nPassiveCondId == (int)nTriggerType;

    public void OnPassiveActive(uint nId, long nNowTime)
    {
        if (!dicPassiveInfo.TryGetValue(nId, out var passive))
            return;
        dicPassiveCd[nId] = nNowTime + passive.nTriggerCD;
        if (dicPassiveActive.TryGetValue(nId, out var running))
        {
            bool stacks = passive.bSuperpose;
            dicPassiveActive[nId] = running with
            {
                nActiveCnt = running.nActiveCnt + (stacks ? 1 : 0),
                nActTimeEnd = nNowTime + passive.nDuration,
            };
            if (stacks)
                OnRefreshExtraAttr(passive);
        }
        else
        {
            dicPassiveActive[nId] = new(nId, 1, nNowTime + passive.nDuration);
            OnRefreshExtraAttr(passive);
        }
        if (passive.nTriggerEffectId > 0 && !dicEffectInstance.ContainsKey(nId)
            && m_EffectMgr.PlayEffect((uint)passive.nTriggerEffectId, TF, isUnmanaged: true) is { } effect)
            dicEffectInstance[nId] = effect;
    }

    /// <summary>Applies one passive's effect once; the attribute raises are taken back when it ends.</summary>
    public void OnRefreshExtraAttr(ZombieGameMonsterPassiveInfo passiveInfo)
    {
        long now = game.GameTime;
        long wholeMs = (long)passiveInfo.nTriggerEffectVal;
        if (RaisedBy(passiveInfo) is { } attribute)
        {
            AddExtraAttrValue(attribute, RaiseOf(passiveInfo, attribute));
            return;
        }
        switch ((ZombieGameMonsterPassiveEnum)passiveInfo.nTriggerEffect)
        {
            case ZombieGameMonsterPassiveEnum.eInvincible:
                _nWuDiEnd = now + wholeMs;
                bIsWuDi = now < _nWuDiEnd;
                break;
            case ZombieGameMonsterPassiveEnum.eRecoveryHp:
                HealBy((long)_GetTempAttrValue(maxhp, passiveInfo));
                break;
            case ZombieGameMonsterPassiveEnum.eImmuneDeGongSu:
                _nImmuneDeGongSuEnd = now + wholeMs;
                break;
            case ZombieGameMonsterPassiveEnum.eImmuneDeSpeed:
                _nImmuneDeSpeedEnd = now + wholeMs;
                break;
            case ZombieGameMonsterPassiveEnum.eTowerStop:
                sponsor?.SetStopAttackEndTime(now + wholeMs);
                break;
            case ZombieGameMonsterPassiveEnum.eExtraHurt:
                tarTower?.Strunk((uint)_GetTempAttrValue(_attack, passiveInfo), now);
                break;
        }
    }

    /// <summary>Ends one passive, taking back what each of its stacks added.</summary>
    public void OnPassiveRemove(uint nPassiveId)
    {
        if (!dicPassiveActive.Remove(nPassiveId, out var running))
            return;
        if (dicEffectInstance.Remove(nPassiveId, out var effect))
            effect.Destory();
        // Heals and blows were one-off, and the other effects run out by their own end times.
        var passive = dicPassiveInfo[nPassiveId];
        if (RaisedBy(passive) is { } attribute)
            CutExtraAttrValue(attribute, RaiseOf(passive, attribute) * running.nActiveCnt);
    }

    /// <summary>A raise of the maximum HP heals by as much.</summary>
    public void AddExtraAttrValue(ZombieGameMonsterExtraAttrEnum nAttr, float nValue)
    {
        dicExtraAttr[nAttr] = GetExtraAttrValue(nAttr) + nValue;
        if (nAttr != ZombieGameMonsterExtraAttrEnum.eMaxHp || nValue <= 0)
            return;
        (hp, _) = Heal(hp, (long)nValue, maxhp);
        UpdateHpBarInfo();
    }

    /// <summary>A lower maximum HP leaves the HP as it is, even above the maximum, until the next heal.</summary>
    public void CutExtraAttrValue(ZombieGameMonsterExtraAttrEnum nAttr, float nValue)
    {
        dicExtraAttr[nAttr] = GetExtraAttrValue(nAttr) - nValue;
        if (nAttr == ZombieGameMonsterExtraAttrEnum.eMaxHp)
            UpdateHpBarInfo();
    }

    public float GetExtraAttrValue(ZombieGameMonsterExtraAttrEnum nAttr) => dicExtraAttr.GetValueOrDefault(nAttr);

    public void CheckAddBuffExpire(long nNowTime)
    {
        bIsWuDi = nNowTime < _nWuDiEnd;
        bImmuneDeGongSu = nNowTime < _nImmuneDeGongSuEnd;
        bImmuneDeSpeed = nNowTime < _nImmuneDeSpeedEnd;
    }

    /// <summary>A passive's value: as it stands, or as a percentage of a base attribute.</summary>
    internal static float _GetTempAttrValue(float nBaseValue, float nEffectVal, int nValParam1) => nValParam1 switch
    {
        AbsoluteValue => nEffectVal,
        PercentValue => nBaseValue * nEffectVal / 100,
        _ => 0,
    };

    private static bool Succeeds(int chance) => chance > CertainChance || chance >= Rng.Range(1, CertainChance + 1);

    private static float _GetTempAttrValue(float nBaseValue, ZombieGameMonsterPassiveInfo passive) =>
        _GetTempAttrValue(nBaseValue, passive.nTriggerEffectVal, passive.nEffectValParam1);

    private static ZombieGameMonsterExtraAttrEnum? RaisedBy(ZombieGameMonsterPassiveInfo passive) =>
        (ZombieGameMonsterPassiveEnum)passive.nTriggerEffect switch
        {
            ZombieGameMonsterPassiveEnum.eDamage => ZombieGameMonsterExtraAttrEnum.eDamage,
            ZombieGameMonsterPassiveEnum.eGongSu => ZombieGameMonsterExtraAttrEnum.eGongSu,
            ZombieGameMonsterPassiveEnum.eSpeed => ZombieGameMonsterExtraAttrEnum.eSpeed,
            ZombieGameMonsterPassiveEnum.eMaxHp => ZombieGameMonsterExtraAttrEnum.eMaxHp,
            _ => null,
        };

    /// <summary>The raise is measured against the level's own value, whatever else changes it.</summary>
    private float RaiseOf(ZombieGameMonsterPassiveInfo passive, ZombieGameMonsterExtraAttrEnum attribute) =>
        _GetTempAttrValue(attribute switch
        {
            ZombieGameMonsterExtraAttrEnum.eDamage => _attack,
            ZombieGameMonsterExtraAttrEnum.eGongSu => _gongsu,
            ZombieGameMonsterExtraAttrEnum.eSpeed => _fSpeed,
            _ => _maxhp,
        }, passive);

    // Cool-downs and the effects on show outlast a change of level.
    private void ReadPassives(string sPassives)
    {
        dicPassiveInfo.Clear();
        dicPassiveCond.Clear();
        dicPassiveActive.Clear();
        dicExtraAttr.Clear();
        foreach (uint id in ZombieTables.Numbers(sPassives).Select(number => (uint)number))
        {
            var passive = dicPassiveInfo[id] = ZombieTables.Required(Tables.GetMonsterPassiveInfo(id), id);
            dicPassiveCond[id] = [.. ZombieTables.Items(passive.sTriggerCond)
                .Select(item => new ZombieGameMonsterPassiveCond((ushort)item[0], (uint)item[1]))];
        }
    }

    private void UpdatePassiveActive(long now)
    {
        foreach (var active in dicPassiveActive.Values)
        {
            if (active.nActTimeEnd < now)
                _endedPassives.Add(active.nId);
        }
        foreach (uint id in _endedPassives)
            OnPassiveRemove(id);
        _endedPassives.Clear();
    }
}
