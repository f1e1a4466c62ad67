namespace ZombieGame;

/// <summary>What the player's own level brings.</summary>
public sealed class ZombieGameRoleLevelInfo
{
    public int nLevel;
    public int nDefaultGold;
    public int nDoorExHp;
}

/// <summary>What a job's level brings, mostly as percentages. The job is the thousands of the id.</summary>
public sealed class ZombieGameJobLevelInfo : ITableRecord
{
    public int nLevel;
    public int nModelId;
    public double fDoorHpAddPer;
    public double fResourcesAddUp;
    public double fCostReduce;
    public string sTowerDamageAdd = "";
    public int nDoorHpRecovery;
    public string sDoorWudiCond = "";
    public float nAllTowerAddAttackRange;
    public float nAllTowerAddGongSu;
    public float nAllTowerAddAttack;
    public float nBossDeAttack;
    public float nBossDeGongSu;
    public float nBossDeSpeed;
    public string sPlayerDieBuff = "";

    /// <exception cref="CellFormatException">A list does not parse, or names a building twice.</exception>
    public void OnRead()
    {
        // The player files the bonuses by building, one each.
        var bonuses = ZombieTables.CheckItems(sTowerDamageAdd, 2, nameof(sTowerDamageAdd));
        if (bonuses.GroupBy(bonus => bonus[0]).FirstOrDefault(building => building.Count() > 1) is { } twice)
            throw new CellFormatException(nameof(sTowerDamageAdd), $"the building {twice.Key} has two bonuses");
        ZombieTables.CheckNumbers(sDoorWudiCond, 0, nameof(sDoorWudiCond));
        ZombieTables.CheckNumbers(sPlayerDieBuff, 0, nameof(sPlayerDieBuff));
    }
}

/// <summary>The title that a job shows over the player.</summary>
public sealed class ZombieGameJobInfo
{
    public int nJob;
    public uint nTitleEffect;
}
