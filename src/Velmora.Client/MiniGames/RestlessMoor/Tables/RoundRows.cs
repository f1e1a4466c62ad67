using Velmora.Client.Data;

namespace RogueGame;

/// <summary>One round of monsters: where they appear around the hero ("x;z"), how they move and what they drop.</summary>
public sealed class RogueMonsterRoundInfo : ITableRecord
{
    public uint nId;
    public uint nRound;

    /// <summary>A monster-table id; 0 releases nothing.</summary>
    public uint nMosterId;

    public uint nCount;

    /// <summary>Milliseconds until the next round; 0 releases it at once.</summary>
    public uint nInterval;

    public string sPos = "";

    /// <summary>The side of the square that the round is scattered in.</summary>
    public float fRange;

    public uint nType;

    /// <summary>Holds the round while at least <see cref="nCheckNum"/> monsters live.</summary>
    public bool bCheckNum;

    public uint nCheckNum;

    /// <summary>0 chases the hero; anything else runs straight where the hero stood at its birth.</summary>
    public uint nTrackType;

    public uint nHp;
    public uint nAttack;
    public float fMoveSpeed;
    public float fRadius;

    /// <summary>Milliseconds between hits.</summary>
    public uint nGJInterval;

    public bool bBoss;

    /// <summary>The round's warning; 0 for the usual one.</summary>
    public uint nBossEffect;

    /// <summary>Units of knock-back for each unit of a skill's factor.</summary>
    public float nHitBackDis;

    /// <summary>0 drops nothing.</summary>
    public uint nExp;

    public bool bShowHp;
    public float nScale = 1;

    public Vector2 tPos;

    public void OnRead() => RogueGameDataProvider.InitRogueMonInfo(this);
}

/// <summary>A list of rounds, by round number.</summary>
public sealed class RogueMonsterLogicInfo
{
    public DictionaryContainer<RogueMonsterRoundInfo> Infos { get; } = new();

    public RogueMonsterRoundInfo? GetMonsterRoundInfo(uint nRound) => Infos.Get(nRound);
}
