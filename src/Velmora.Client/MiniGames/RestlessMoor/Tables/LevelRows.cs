using Velmora.Client.Data;

namespace RogueGame;

/// <summary>A level: the hero it starts with, its rounds, its level curve and its ground.</summary>
public sealed class RogueGameInfo
{
    public uint nLevelId;
    public uint nLogicId;
    public uint nPlayerLvLogic;
    public uint nDefaultHp;
    public uint nAttack;

    /// <summary>Units a second.</summary>
    public float nMoveSpeed;

    /// <summary>A monster-table id, whose model the hero wears.</summary>
    public ushort nModelId;

    public ushort nWeaponId;

    /// <summary>The side of one ground tile.</summary>
    public float fMapSize;

    /// <summary>All the monsters that the level releases: a full progress bar.</summary>
    public uint nMonCount;

    /// <summary>Seconds; only whole ones count.</summary>
    public float nPickUpInterval;

    /// <summary>0 or less picks nothing up by itself.</summary>
    public float nPickUpRange;
}

/// <summary>A skill at a level, as a pair.</summary>
public readonly record struct RogueSkillStruct(uint nSkillId, uint nLv);

/// <summary>A level of the hero: what leaving it takes, and the skills offered on reaching it ("id_level;...").</summary>
public sealed class RoguePlayerLvInfo : ITableRecord
{
    public uint nId;
    public uint nLv;
    public string sSkillList = "";

    /// <summary>0 on the last level.</summary>
    public uint nExp;

    public List<RogueSkillStruct> tSkillList = [];

    public void OnRead() => RogueGameDataProvider.InitRoguePlayerInfo(this);
}

/// <summary>The levels of one curve, by level.</summary>
public sealed class RoguePlayerLogicInfo
{
    public DictionaryContainer<RoguePlayerLvInfo> playerLvList { get; } = new();
}
