namespace ZombieGame;

// How a robot builds up its room.
public sealed partial class ZombieGameRoom
{
    /// <summary>The door's key in the levelling plans.</summary>
    private static readonly uint DoorKey = ZombieTables.BuildingKey(ZombieTowerType.eDoor, 1);

    private List<ZombieGameRobotCreateInfo> tRobotCreateArchitectureList = [];
    private List<ZombieGameRobotUpLvInfo> tRobotArchitectureUpLvList = [];
    private Dictionary<uint, int> tRobotArchitectureUpLvDic = [];
    private int nRobotCreateIndex;
    private long nOccupyTime;

    // The plans go by the robot's place in the game, not by the id that gave it its look.
    private void ReadRobotPlans()
    {
        var row = ZombieGameController.dataProvider.GetRobotInfo((uint)playerIndex);
        tRobotCreateArchitectureList = GetRobotCreateArchitectureList(row?.sArchitectureList);
        tRobotArchitectureUpLvList = GetRobotArchitectureUpLevelList(row?.sArchitectureLevelList);
        tRobotArchitectureUpLvDic = GetRobotArchitectureUpLevelList(row?.sArchitectureLevelList, true);
    }

    /// <summary>Builds the next item of the plan when it is due, then buys every upgrade that the stock pays for.</summary>
    private void UpdateRobotArchitecture(long now)
    {
        if (nOccupyTime <= 0)
            nOccupyTime = now;
        if (nRobotCreateIndex < tRobotCreateArchitectureList.Count && tRobotCreateArchitectureList[nRobotCreateIndex] is var next
            && now - nOccupyTime >= next.nTime * TimeSpan.MillisecondsPerSecond)
        {
            Build(false, next.nSeat, next.nId, 1);
            nRobotCreateIndex++;
        }
        _SetRobotLevel(bed);
        if (door.bAlive && tRobotArchitectureUpLvDic.TryGetValue(DoorKey, out int doorLag))
            _SetRobotLevel(GetLeveMaxActor(doorLag) ?? door);
        foreach (var building in towerDic.Values)
        {
            if (building.eTowerType != ZombieTowerType.eNone && building.bAlive
                && tRobotArchitectureUpLvDic.TryGetValue(building.Key, out int lag))
                _SetRobotLevel(GetLeveMaxActor(lag) ?? building);
        }
    }

    /// <summary>The lowest building of the first planned kind that lags further behind the bed than allowed.</summary>
    private ZombieTowerActor? GetLeveMaxActor(int allowedLag)
    {
        foreach (var plan in tRobotArchitectureUpLvList)
        {
            ZombieTowerActor? lowest = null;
            foreach (var building in towerDic.Values)
            {
                if (building.eTowerType != ZombieTowerType.eNone && building.bAlive && building.Key == plan.nId
                    && (long)bed.nLv - building.nLv > allowedLag && (lowest == null || building.nLv < lowest.nLv))
                    lowest = building;
            }
            if (lowest != null)
                return lowest;
        }
        return null;
    }

    private void _SetRobotLevel(ZombieTowerActor building)
    {
        uint key = ZombieTables.RowKey(building.eTowerType, building.nTowerId, building.nLv + 1);
        if (ZombieGameController.dataProvider.GetZombieGameTowerLvInfo(key) is not { } next
            || nPreGold < next.nUpConsumeGold || nPreXianQi < next.nUpConsumeXianLi
            || (next.nPrecondition >= 1 && !_IsTargetLevel(next.nPrecondition)))
            return;
        nPreGold -= Math.Max(next.nUpConsumeGold, 0);
        nPreXianQi -= Math.Max(next.nUpConsumeXianLi, 0);
        UpdateArchitecture(building.nSeat, building.eTowerType, building.nLv + 1);
    }

    /// <param name="precondition">A level and then an id, the other way round from a row's key.</param>
    private bool _IsTargetLevel(int precondition)
    {
        foreach (var building in towerDic.Values)
        {
            if (building.nTowerId == precondition % ZombieTables.Digits
                && building.nLv >= precondition / ZombieTables.Digits % ZombieTables.Digits)
                return true;
        }
        return false;
    }
}
