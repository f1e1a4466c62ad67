/*
 * Runs the boss's passive skills from trigger to expiry. FirePassiveEvent looks through the skills
 * of the current level and hands those that are off cool-down, meet their conditions and win their
 * roll to OnPassiveActive, which records stacks and end time and applies the effect. Attribute
 * bonuses gather in dicExtraAttr, which GetRealAttrValue reads, until UpdatePassiveActive finds a
 * skill expired and takes its stacks back. ReadPassives must have filled the skill and condition
 * tables for a level before an event can fire anything.
 */
using Velmora.Client;

namespace ZombieGame;

// The skills with which the boss answers events.
public sealed partial class ZombieGameMonster
{
    private const int CertainChance = 9999;
    private const int AbsoluteValue = 1, PercentValue = 2;

    /// <summary>
    /// Kept in the order of the level's list, which is the order in which skills answer the same
    /// event.
    /// </summary>
    private readonly OrderedDictionary<uint, ZombieGameMonsterPassiveInfo> dicPassiveInfo = [];
    private readonly Dictionary<uint, ZombieGameMonsterPassiveCond[]> dicPassiveCond = [];
    private readonly Dictionary<uint, ZombieGameMonsterPassiveActive> dicPassiveActive = [];
    private readonly Dictionary<uint, long> dicPassiveCd = [];
    private readonly Dictionary<ZombieGameMonsterExtraAttrEnum, float> dicExtraAttr = [];
    private readonly Dictionary<uint, EffectInstance> dicEffectInstance = [];
    private long _nWuDiEnd;

    /// <summary>Whether the boss is invincible.</summary>
    public bool bIsWuDi => game.GameTime < _nWuDiEnd;

    public void FirePassiveEvent(ZombieGameMonsterPassiveTriggerEnum nTriggerType)
    {
        // A skill without an entry in dicPassiveCd counts as ready from time 0. The roll comes
        // last, so it is made only for a skill that could otherwise fire.
        long now = game.GameTime;
        foreach (var (id, passive) in dicPassiveInfo)
        {
            if (now >= dicPassiveCd.GetValueOrDefault(id) && CheckPassiveCondPass(dicPassiveCond[id], nTriggerType)
                && Succeeds(passive.nTriggerProb))
                OnPassiveActive(passive, now);
        }
    }

    /// <summary>
    /// The draw starts at 1, so a chance of 0 fails, while CertainChance matches the highest draw.
    /// A chance of 2500 wins on draws from 1 to 2500.
    /// </summary>
    private static bool Succeeds(int chance) => chance >= Rng.Range(1, CertainChance + 1);

    /// <summary>
    /// A percentage is taken of the base passed in: base 200 with effect value 15 gives 30, while
    /// the absolute kind gives 15 whatever the base. Other kinds give 0.
    /// </summary>
    private static float _GetTempAttrValue(float nBaseValue, ZombieGameMonsterPassiveInfo passive) =>
        passive.nEffectValParam1 switch
        {
            AbsoluteValue => passive.nTriggerEffectVal,
            PercentValue => nBaseValue * passive.nTriggerEffectVal / 100,
            _ => 0,
        };

    private static ZombieGameMonsterExtraAttrEnum? RaisedBy(ZombieGameMonsterPassiveInfo passive) =>
        (ZombieGameMonsterPassiveEnum)passive.nTriggerEffect switch
        {
            ZombieGameMonsterPassiveEnum.eDamage => ZombieGameMonsterExtraAttrEnum.eDamage,
            ZombieGameMonsterPassiveEnum.eGongSu => ZombieGameMonsterExtraAttrEnum.eGongSu,
            ZombieGameMonsterPassiveEnum.eSpeed => ZombieGameMonsterExtraAttrEnum.eSpeed,
            ZombieGameMonsterPassiveEnum.eMaxHp => ZombieGameMonsterExtraAttrEnum.eMaxHp,
            _ => null,
        };

    // Cool-downs and the effects on show outlast a change of level.
    private void ReadPassives()
    {
        // Active entries and bonuses have to go together. A surviving entry would expire later,
        // take back a bonus that dicExtraAttr no longer holds, and look up an id that the new
        // level may lack.
        dicPassiveInfo.Clear();
        dicPassiveCond.Clear();
        dicPassiveActive.Clear();
        dicExtraAttr.Clear();
        foreach (uint id in ZombieTables.Numbers(_level.sPassives).Select(number => (uint)number))
        {
            var passive = dicPassiveInfo[id] = ZombieTables.Required(Tables.GetMonsterPassiveInfo(id), id);
            dicPassiveCond[id] = [.. ZombieTables.Items(passive.sTriggerCond)
                .Select(item => new ZombieGameMonsterPassiveCond((ushort)item[0], (uint)item[1]))];
        }
    }

    /// <summary>
    /// All conditions must hold, and an empty list passes on every trigger. eLowHp tests the
    /// present HP against its value as a percentage; another id must equal the trigger, and its
    /// value is ignored. So eLowHp 30 together with eBeHurt passes when the boss is hurt while
    /// under 30% HP.
    /// </summary>
    private bool CheckPassiveCondPass(ZombieGameMonsterPassiveCond[] conditions, ZombieGameMonsterPassiveTriggerEnum trigger)
    {
        foreach (var (id, value) in conditions)
        {
            if (id == (int)ZombieGameMonsterPassiveTriggerEnum.eLowHp ? !IsBelow(value) : id != (int)trigger)
                return false;
        }
        return true;
    }

    private void OnPassiveActive(ZombieGameMonsterPassiveInfo passive, long now)
    {
        uint id = passive.nId;
        // The cool-down is written before the effect runs, because an effect can strike a tower or
        // heal and so reach other code while this skill is still being handled.
        dicPassiveCd[id] = now + passive.nTriggerCD;
        int stacks = dicPassiveActive.GetValueOrDefault(id).nActiveCnt;
        bool applies = stacks == 0 || passive.bSuperpose;
        // The end time moves even when the skill can't stack. A second firing of such a skill
        // while active keeps the count at 1, prolongs the bonus and skips OnRefreshExtraAttr, so a
        // heal or an invincible time isn't repeated.
        dicPassiveActive[id] = new(id, applies ? stacks + 1 : stacks, now + passive.nDuration);
        if (applies)
            OnRefreshExtraAttr(passive, now);
        if (passive.nTriggerEffectId > 0 && !dicEffectInstance.ContainsKey(id)
            && m_EffectMgr.PlayEffect((uint)passive.nTriggerEffectId, TF, isUnmanaged: true) is { } effect)
            dicEffectInstance[id] = effect;
    }

    // The two immunities do nothing: debuffs apply in full whatever the boss has cast.
    private void OnRefreshExtraAttr(ZombieGameMonsterPassiveInfo passive, long now)
    {
        ChangeExtraAttr(passive, 1);
        switch ((ZombieGameMonsterPassiveEnum)passive.nTriggerEffect)
        {
            case ZombieGameMonsterPassiveEnum.eInvincible:
                _nWuDiEnd = now + (long)passive.nTriggerEffectVal;
                break;
            case ZombieGameMonsterPassiveEnum.eRecoveryHp:
                Heal((uint)_GetTempAttrValue(maxhp, passive));
                break;
            case ZombieGameMonsterPassiveEnum.eTowerStop:
                // The sponsor is whoever struck the latest blow that found the boss with HP left;
                // without one nothing is stopped.
                sponsor?.SetStopAttackEndTime(now + (long)passive.nTriggerEffectVal);
                break;
            case ZombieGameMonsterPassiveEnum.eExtraHurt:
                tarTower?.Strunk((uint)_GetTempAttrValue(_level.nDamage, passive), now);
                break;
        }
    }

    /// <param name="stacks">Negative to take them back.</param>
    private void ChangeExtraAttr(ZombieGameMonsterPassiveInfo passive, int stacks)
    {
        if (RaisedBy(passive) is not { } attribute)
            return;
        // The change is worked out from the level's base value, not from the raised one, so stacks
        // add up evenly and a negative count takes back exactly what was given.
        float change = _GetTempAttrValue(BaseValue(attribute), passive) * stacks;
        dicExtraAttr[attribute] = dicExtraAttr.GetValueOrDefault(attribute) + change;
        if (attribute != ZombieGameMonsterExtraAttrEnum.eMaxHp)
            return;
        // maxhp already includes the bonus here, so current HP can grow with it: 400 of 1000 with
        // a 10% bonus becomes 500 of 1100.
        if (stacks > 0 && change > 0)
            hp = Math.Min(hp + (uint)change, maxhp);
        UpdateHpBarInfo();
    }

    private void UpdatePassiveActive(long now)
    {
        foreach (var (id, active) in dicPassiveActive)
        {
            if (active.nActTimeEnd >= now)
                continue;
            // Removing entries from a Dictionary during its enumeration is allowed in modern .NET;
            // adding one here would break the loop.
            dicPassiveActive.Remove(id);
            if (dicEffectInstance.Remove(id, out var effect))
                effect.Destory();
            ChangeExtraAttr(dicPassiveInfo[id], -active.nActiveCnt);
        }
    }
}
