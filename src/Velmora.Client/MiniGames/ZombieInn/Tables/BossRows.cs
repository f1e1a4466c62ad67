using Velmora.Client.Data;

namespace ZombieGame;

/// <summary>One of a boss's levels.</summary>
public sealed class ZombieGameTowerMonsterLevelInfo : ITableRecord
{
    public uint nId;
    public uint nLv;
    public uint nExpMax;
    public uint nSecondExp;
    public uint nAttackExp;
    public uint nMaxHp;
    public uint nDamage;
    public uint nGongSu;
    public double fSpeed;
    public ushort nMonsterId;
    public ushort nLowHpRun;
    public uint nRecoverHp;
    public ushort nLowHpDeSpeed;
    public string sPassives = "";

    /// <exception cref="CellFormatException">A passive id is no number.</exception>
    public void OnRead() => ZombieTables.CheckNumbers(sPassives, 0, nameof(sPassives));
}

/// <summary>All the levels of a boss.</summary>
public sealed class ZombieGameTowerMonsterInfo
{
    public DictionaryContainer<ZombieGameTowerMonsterLevelInfo> Levels { get; } = new();

    public ZombieGameTowerMonsterLevelInfo? GetMonLvData(uint nLv) => Levels.Get(nLv);

    public uint GetAllCount() => Levels.Count - 1;
}

/// <summary>A passive skill of the boss; times are in milliseconds and the chance is out of 9999.</summary>
public sealed class ZombieGameMonsterPassiveInfo : ITableRecord
{
    public uint nId;
    public string sTriggerCond = "";
    public short nTriggerEffect;
    public float nTriggerEffectVal;
    public int nEffectValParam1;
    public int nTriggerCD;
    public int nDuration;
    public short nTriggerProb;
    public short nTriggerEffectId;
    public bool bSuperpose;

    /// <exception cref="CellFormatException">A condition is not an id and a value.</exception>
    public void OnRead() => ZombieTables.CheckItems(sTriggerCond, 2, nameof(sTriggerCond));
}

/// <summary>A trigger that a passive waits for, or the HP percentage that the boss must be below.</summary>
public readonly record struct ZombieGameMonsterPassiveCond(ushort nPassiveCondId, uint nPassiveCondVal);

/// <summary>A running passive, with its stacks and its end.</summary>
public readonly record struct ZombieGameMonsterPassiveActive(uint nId, int nActiveCnt, long nActTimeEnd);
