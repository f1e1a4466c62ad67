/*
 * Applies the effects of tower hits to the boss. AddTowerAttackEffect rolls the chance, starts or
 * renews a lasting debuff and deals instant hurt through Strunk; UpdateDebuffList ends debuffs
 * whose time is up. ApplyLasting books a row's reductions in _debuffAmounts and also takes them
 * back, so each booking has to be undone once with the same row.
 */
using Velmora.Client;

namespace ZombieGame;

// What the towers' hits leave on the boss.
public sealed partial class ZombieGameMonster
{
    /// <summary>By the debuff's type, the thousands of its id.</summary>
    private readonly Dictionary<int, ZombieGameMonsterDebuff> dicDebuff = [];
    /// <summary>
    /// How much each attribute is lowered at present; debuffs of different types on one attribute
    /// add up here.
    /// </summary>
    private readonly Dictionary<ZombieGameMonsterExtraAttrEnum, float> _debuffAmounts = [];
    private bool bXuanYun;

    /// <param name="towerDamage">What the debuff's extra damage is a percentage of.</param>
    public void AddTowerAttackEffect(ZombieTowerAttackEffectInfo row, uint towerDamage)
    {
        if (!Succeeds(row.nRate))
            return;
        if (row.nTime > 0)
            StartDebuff(row);
        foreach (double[] item in ZombieTables.Items(row.sEffect))
        {
            // A percentage of the tower's damage, with the fraction cut off: 15 with a damage of
            // 250 gives 37.5, dealt as 37.
            if ((ZombieTowerAttackEffectType)item[0] == ZombieTowerAttackEffectType.eHurt)
                Strunk((uint)(item[1] * towerDamage / 100), null, bHuiXin: true);
        }
    }

    private void StartDebuff(ZombieTowerAttackEffectInfo row)
    {
        // Levels of one debuff share a type: ids 3001 and 3002 both give 3, so they renew or
        // replace each other and do not stack.
        int type = row.nId / ZombieTables.Digits;
        if (!dicDebuff.TryGetValue(type, out var debuff))
        {
            dicDebuff[type] = new ZombieGameMonsterDebuff(row);
            ApplyLasting(row, 1);
            return;
        }
        // A lower level changes nothing, not even the time left. The same level falls through and
        // only restarts the time.
        if (row.nId < debuff.Row.nId)
            return;
        if (row.nId > debuff.Row.nId)
        {
            // Taken back before the new row is booked; the other way round, the take-back would
            // clear a bXuanYun that the new row had just set.
            ApplyLasting(debuff.Row, -1);
            ApplyLasting(row, 1);
        }
        // Renewing with the same effect leaves the running one alone.
        if (row.nEffectId != debuff.Row.nEffectId)
            EndEffect(ref debuff.effectIns);
        (debuff.Row, debuff.starTick) = (row, 0);
    }

    /// <param name="sign">-1 to take the debuff back.</param>
    private void ApplyLasting(ZombieTowerAttackEffectInfo row, int sign)
    {
        foreach (double[] item in ZombieTables.Items(row.sEffect))
        {
            var type = (ZombieTowerAttackEffectType)item[0];
            if (type == ZombieTowerAttackEffectType.eXuanYun)
                bXuanYun = sign > 0;
            if (LoweredBy(type) is not { } attribute)
                continue;
            // A percentage of the base value, not of the lowered one: 20 on a base of 50 is 10,
            // and the take-back removes the same 10 while the base is unchanged.
            float change = sign * (float)item[1] * BaseValue(attribute) / 100;
            _debuffAmounts[attribute] = Math.Max(_debuffAmounts.GetValueOrDefault(attribute) + change, 0);
        }
    }

    private static ZombieGameMonsterExtraAttrEnum? LoweredBy(ZombieTowerAttackEffectType type) => type switch
    {
        ZombieTowerAttackEffectType.eReduceSpeed => ZombieGameMonsterExtraAttrEnum.eSpeed,
        ZombieTowerAttackEffectType.eReduceGongSu => ZombieGameMonsterExtraAttrEnum.eGongSu,
        ZombieTowerAttackEffectType.eReduceDamage => ZombieGameMonsterExtraAttrEnum.eDamage,
        _ => null,
    };

    private void UpdateDebuffList(long now)
    {
        foreach (var (type, debuff) in dicDebuff)
        {
            // 0 marks a debuff that is new or renewed, so its time runs from the first update that
            // sees it.
            if (debuff.starTick == 0)
                debuff.starTick = now;
            bool lasts = now - debuff.starTick <= debuff.nTime;
            // Also called on the last pass, with false, so that the effect is dealt with before
            // the debuff is dropped.
            KeepEffect(ref debuff.effectIns, debuff.Row.nEffectId, lasts);
            if (lasts)
                continue;
            ApplyLasting(debuff.Row, -1);
            // In modern .NET a Dictionary allows Remove while it is enumerated; adding an entry in
            // this loop would make it throw.
            dicDebuff.Remove(type);
        }
    }

    /// <summary>A running debuff. A higher level replaces its row but not its duration.</summary>
    private sealed class ZombieGameMonsterDebuff(ZombieTowerAttackEffectInfo row)
    {
        public readonly int nTime = row.nTime;
        public ZombieTowerAttackEffectInfo Row = row;
        public long starTick;
        public EffectInstance? effectIns;
    }
}
