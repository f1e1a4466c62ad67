namespace ZombieGame;

/// <summary>How a game ended.</summary>
public enum ZombieGameOverType
{
    eNone,
    eWinOver,
    eFailOver,
}

/// <summary>The first argument of a report to the scripts.</summary>
public enum ZombieGameCallBackType
{
    eSynGold = 1,
    eSynPlayerState,
    eClickBuild,
    eSynBuild,
    eBossData,
    eDoorHp,
}

/// <summary>The kind of a building; an empty seat has none.</summary>
public enum ZombieTowerType
{
    eNone,
    eBed,
    eDoor,
    eNormal,
    eExtend,
}

/// <summary>What a building does besides shooting.</summary>
public enum ZombieTowerEffectType
{
    eGold = 1,
    eXianLi,
    eRecoveryHp,
    eAttackGold,
    eRecoveryDoorHp,
    eAttackMonsterPowerAdd,
    eDoorXiXue,
    eAddCommonGongsu,
    eAddCommonProduce,
}

/// <summary>What a debuff does: slows walking or swings, weakens, stuns or hurts.</summary>
public enum ZombieTowerAttackEffectType
{
    eReduceSpeed = 1,
    eReduceGongSu,
    eReduceDamage,
    eXuanYun,
    eHurt,
}

/// <summary>What the boss is about; to run is to flee.</summary>
public enum ZombieGameMonsterState
{
    eStop,
    eAttack,
    eRun,
    eRecover,
    eDie,
}

/// <summary>What a passive does.</summary>
public enum ZombieGameMonsterPassiveEnum
{
    eDamage = 1,
    eGongSu,
    eSpeed,
    eInvincible,
    eRecoveryHp,
    eMaxHp,
    eImmuneDeGongSu,
    eImmuneDeSpeed,
    eTowerStop,
    eExtraHurt,
}

/// <summary>The attributes that passives raise.</summary>
public enum ZombieGameMonsterExtraAttrEnum
{
    eDamage = 1,
    eGongSu,
    eSpeed,
    eMaxHp,
}

/// <summary>What sets a passive off.</summary>
public enum ZombieGameMonsterPassiveTriggerEnum
{
    HpLost,
    eLowHp,
    eBeDeathJured,
    eKillPlayer,
    eAttacking,
    eBeHurt,
}
