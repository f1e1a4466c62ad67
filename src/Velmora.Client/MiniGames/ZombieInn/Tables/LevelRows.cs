namespace ZombieGame;

/// <summary>A level: its boss, and where that appears ("x;y").</summary>
public sealed class ZombieGameInfo : ITableRecord
{
    public uint nLevelId;
    public uint nSceneId;
    public uint nMonId;
    public string sBornPos = "";

    /// <exception cref="CellFormatException">The spawn point is not two numbers.</exception>
    public void OnRead() => ZombieTables.CheckNumbers(sBornPos, 2, nameof(sBornPos));
}

/// <summary>What may stand on a seat at the start, as "building_weight;...".</summary>
public sealed class ZombieGameMapCfgInfo : ITableRecord
{
    public int nMapId;
    public int nIndex;
    public int nRoomIndex;
    public int nBoxIndex;
    public string sBuildList = "";

    /// <exception cref="CellFormatException">An item is not a building and a weight.</exception>
    public void OnRead() => ZombieTables.CheckItems(sBuildList, 2, nameof(sBuildList));
}

/// <summary>A companion. It builds by "seconds_building_seat;..." and upgrades by "building_lag;...".</summary>
public sealed class ZombieGameRobotInfo : ITableRecord
{
    public uint nId;
    public int nModelId;
    public string sArchitectureList = "";
    public string sArchitectureLevelList = "";
    public int nWaitTime;
    public uint nTitleEffect;

    /// <exception cref="CellFormatException">A plan's item lacks a number that the robot goes by.</exception>
    public void OnRead()
    {
        ZombieTables.CheckItems(sArchitectureList, 3, nameof(sArchitectureList));
        ZombieTables.CheckItems(sArchitectureLevelList, 2, nameof(sArchitectureLevelList));
    }
}

/// <summary>A building that a seat may be drawn to hold.</summary>
public readonly record struct ZombieGameWeightInfo(int nId, int nWeight);

/// <summary>What a robot builds, so many seconds after lying down.</summary>
public readonly record struct ZombieGameRobotCreateInfo(uint nTime, int nId, int nSeat);

/// <summary>A building that a robot upgrades, and how many levels it may lag behind the bed.</summary>
public readonly record struct ZombieGameRobotUpLvInfo(uint nId, int nLvDiff);
