using Velmora.Client.Data;

namespace RogueGame;

/// <summary>What owning a skill at a level adds to the hero. The id is skill × 10000 + level.</summary>
public sealed class RogueSkillLevelData
{
    public uint nSkillUniId;
    public uint nAddAttack;
    public uint nAddHp;
    public float nAddSpeed;
}

/// <summary>
/// One step of a skill level's cycle: it may make an effect that moves and hurts, and then waits. Times are milliseconds;
/// ranges and offsets are written "a;b".
/// </summary>
public sealed class RogueSkillData : ITableRecord
{
    public uint nSkillId;
    public uint nLv;
    public uint nProgress;
    public uint nDelay;

    /// <summary>0 makes nothing.</summary>
    public uint nEffectId;

    public float nScale = 1;

    /// <summary>0 makes the effect at the hero, anything else at a monster within <see cref="fBornRadius"/>.</summary>
    public int nBornType;

    public float fBornRadius;
    public uint nLifeTime;

    /// <summary>Degrees about the up axis from the hero's facing, for an effect that flies straight on.</summary>
    public float nBornDir;

    public float fAttackRate;
    public RogueSkillAttackType nAttackType;
    public int nRepeatInterval;
    public RogueSkillRange nRangeType;
    public string sRange = "";

    /// <summary>Sideways and forwards from the effect.</summary>
    public string sDamOffset = "";

    public float nMoveSpeed;
    public float nMoveAcc;
    public RogueSkillMoveType nMoveType;
    public float nHitBackParam;

    public Vector2 tRange;
    public Vector3 tDamOffset;

    public void OnRead() => RogueGameDataProvider.InitRogueSkillInfo(this);
}

/// <summary>The steps of one skill level, by step number.</summary>
public sealed class RogueSkillLevel
{
    public DictionaryContainer<RogueSkillData> Infos { get; } = new();

    public RogueSkillData? GetSkillData(uint nProgress) => Infos.Get(nProgress);

    /// <summary>The last step's number.</summary>
    public uint GetAllProgressCount() => Infos.Count - 1;
}

/// <summary>The levels of one skill.</summary>
public sealed class RogueSkill
{
    public DictionaryContainer<RogueSkillLevel> Levels { get; } = new();

    public RogueSkillLevel? GetSkillLevelInfo(uint nLv) => Levels.Get(nLv);
}
