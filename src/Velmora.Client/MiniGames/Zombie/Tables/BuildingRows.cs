namespace ZombieGame;

/// <summary>A building's level, with the price of reaching it. Attack speeds are in swings per 1000 seconds.</summary>
public sealed class ZombieGameTowerLvInfo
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
}

/// <summary>What a building's grade adds to its level.</summary>
public sealed class ZombieGameTowerAdvanceInfo
{
    public int nId;
    public int nHp;
    public int nDamage;
    public int nGongSu;
    public double fAttackRange;
    public string sEffectList = "";
    public int nAttackEffectType;
    public int nAttackEffectLv;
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
public sealed class ZombieTowerAttackEffectInfo
{
    public int nId;
    public int nRate;
    public int nEffectId;
    public int nTime;
    public int nCD;
    public string sEffect = "";
}
