namespace ZombieGame;

// What the towers' hits leave on the boss.
public sealed partial class ZombieGameMonster
{
    /// <summary>By the debuff's type.</summary>
    private readonly Dictionary<int, ZombieGameMonsterDebuff> dicDebuff = [];
    private readonly List<int> _endedDebuffs = [];

    // What the debuffs take off the level's own values; never below 0.
    private float _debuffattack, _debuffgongsu, _fDebuffSpeed;

    /// <summary>Stunned: the boss stands idle whatever its state.</summary>
    public bool bXuanYun { get; private set; }

    /// <summary>A tower's hit offers its debuff; a lasting one of a higher level replaces what the same type left.</summary>
    /// <param name="param">The tower's damage, of which the instant extra damage is a percentage.</param>
    public void AddTowerAttackEffect(int nType, int nLv, int param)
    {
        int key = nType * ZombieTables.Digits + nLv;
        if (key <= 0)
            return;
        var row = ZombieTables.Required(Tables.GetZombieTowerAttackEffectInfo((uint)key), key);
        if (!Succeeds(row.nRate))
            return;
        if (row.nTime > 0)
        {
            if (!dicDebuff.TryGetValue(nType, out var debuff))
            {
                dicDebuff[nType] = new ZombieGameMonsterDebuff(nType, nLv);
                ParseAndExcuteAttackEffect(row.sEffect, row.nTime, 0);
            }
            else if (nLv >= debuff.nLv)
            {
                if (nLv > debuff.nLv)
                {
                    ParseAndRemoveAttackEffect(ZombieGameMonsterDebuff.Row(nType, debuff.nLv).sEffect);
                    ParseAndExcuteAttackEffect(row.sEffect, row.nTime, 0);
                }
                debuff.ResetLv(nLv);
            }
        }
        ParseAndExcuteAttackEffect(row.sEffect, 0, param);
    }

    /// <param name="nTime">Above 0 for the lasting part of the effects, else the instant part.</param>
    public void ParseAndExcuteAttackEffect(string sEffect, int nTime, int param)
    {
        foreach (double[] item in ZombieTables.Items(sEffect))
        {
            var (code, value) = ((ZombieTowerAttackEffectType)item[0], item.Length > 1 ? (float)item[1] : 0);
            if (nTime <= 0)
            {
                if (code == ZombieTowerAttackEffectType.eHurt)
                    Strunk((uint)(value * param / 100), null, bHuiXin: true);
                continue;
            }
            switch (code)
            {
                case ZombieTowerAttackEffectType.eReduceSpeed:
                    _fDebuffSpeed += value * _fSpeed * 0.01f;
                    break;
                case ZombieTowerAttackEffectType.eReduceGongSu:
                    _debuffgongsu += value * _gongsu * 0.01f;
                    break;
                case ZombieTowerAttackEffectType.eReduceDamage:
                    _debuffattack += value * _attack * 0.01f;
                    break;
                case ZombieTowerAttackEffectType.eXuanYun:
                    bXuanYun = true;
                    break;
            }
        }
    }

    /// <summary>Takes back the lasting part, measured against the level's values as they are now.</summary>
    public void ParseAndRemoveAttackEffect(string sEffect)
    {
        foreach (double[] item in ZombieTables.Items(sEffect))
        {
            var (code, value) = ((ZombieTowerAttackEffectType)item[0], item.Length > 1 ? (float)item[1] : 0);
            switch (code)
            {
                case ZombieTowerAttackEffectType.eReduceSpeed:
                    _fDebuffSpeed = Math.Max(0, _fDebuffSpeed - value * _fSpeed * 0.01f);
                    break;
                case ZombieTowerAttackEffectType.eReduceGongSu:
                    _debuffgongsu = Math.Max(0, _debuffgongsu - value * _gongsu * 0.01f);
                    break;
                case ZombieTowerAttackEffectType.eReduceDamage:
                    _debuffattack = Math.Max(0, _debuffattack - value * _attack * 0.01f);
                    break;
                case ZombieTowerAttackEffectType.eXuanYun:
                    bXuanYun = false;
                    break;
            }
        }
    }

    /// <summary>A debuff's time starts on the first step after it was made or renewed.</summary>
    private void UpdateDebuffList(long nowTime)
    {
        foreach (var (type, debuff) in dicDebuff)
        {
            if (debuff.starTick == 0)
                debuff.starTick = nowTime;
            if (nowTime - debuff.starTick > debuff.nTime)
            {
                ParseAndRemoveAttackEffect(ZombieGameMonsterDebuff.Row(type, debuff.nLv).sEffect);
                debuff.OnDestroy();
                _endedDebuffs.Add(type);
            }
            else if (debuff.effectIns == null && debuff.nEffectId > 0)
            {
                debuff.effectIns = m_EffectMgr.PlayEffect((uint)debuff.nEffectId, TF, isUnmanaged: true);
            }
        }
        foreach (int type in _endedDebuffs)
            dicDebuff.Remove(type);
        _endedDebuffs.Clear();
    }
}
