namespace ZombieGame;

/// <summary>A building's level, with the price of reaching it. Attack speeds are in swings per 1000 seconds.</summary>
public sealed class ZombieGameTowerLvInfo : ITableRecord
{
    public int nId;
    public ushort nMonsterId;
    public double fScale;
    public int nHp;
    public int nDamage;
    public int nGongSu;
    public double fAttackRange;
    public int nAttackShowId;
    public string sEffectList = "";
    public int nUpConsumeGold;
    public int nUpConsumeXianLi;
    public int nPrecondition;

    /// <exception cref="CellFormatException">An effect is not a code and a value.</exception>
    public void OnRead() => ZombieTables.CheckItems(sEffectList, 2, nameof(sEffectList));
}

/// <summary>What a building's grade adds to its level.</summary>
public sealed class ZombieGameTowerAdvanceInfo : ITableRecord
{
    public int nId;
    public int nHp;
    public int nDamage;
    public int nGongSu;
    public double fAttackRange;
    public string sEffectList = "";
    public int nAttackEffectType;
    public int nAttackEffectLv;

    /// <exception cref="CellFormatException">An effect is not a code and a value.</exception>
    public void OnRead() => ZombieTables.CheckItems(sEffectList, 2, nameof(sEffectList));
}

/// <summary>The look of a shot: type 1 flies, type 0 appears on the boss.</summary>
public sealed class ZombieTowerSkillEffectInfo
{
    public int nId;
    public int nEffectType;
    public int nEffectId;
    public double fSpeed;
    public int nLifeTime;
    public double fScale;
}

/// <summary>A debuff that hits may carry, with its chance out of 9999.</summary>
public sealed class ZombieTowerAttackEffectInfo : ITableRecord
{
    public int nId;
    public int nRate;
    public int nEffectId;
    public int nTime;
    public int nCD;
    public string sEffect = "";

    /// <exception cref="CellFormatException">An effect has no code, or a number does not parse.</exception>
    public void OnRead() => ZombieTables.CheckItems(sEffect, 1, nameof(sEffect));
}
