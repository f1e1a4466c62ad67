/*
 * Spends a robot's gold and XianLi on its room without a player's hand. Occupy reads two plans,
 * one of buildings to place at given times and one of kinds to upgrade, and Update then calls
 * UpdateRobotArchitecture while the bed stands. Each step places at most one planned building,
 * then tries the bed, the door and the seats for upgrades that the stock can pay for.
 */
namespace ZombieGame;

// How a robot builds up its room.
public sealed partial class ZombieGameRoom
{
    private List<ZombieGameRobotCreateInfo> tRobotCreateArchitectureList = [];
    private List<ZombieGameRobotUpLvInfo> tRobotArchitectureUpLvList = [];
    private int nRobotCreateIndex;
    private long nOccupyTime;

    // The plans go by the robot's place in the game, not by the id that gave it its look.
    private void ReadRobotPlans()
    {
        // Without a row both plans are empty, and the robot upgrades nothing but its bed.
        var row = ZombieGameController.dataProvider.GetRobotInfo((uint)playerIndex);
        tRobotCreateArchitectureList = [.. ZombieTables.Items(row?.sArchitectureList)
            .Select(item => new ZombieGameRobotCreateInfo((uint)item[0], (int)item[1], (int)item[2]))];
        tRobotArchitectureUpLvList = [.. ZombieTables.Items(row?.sArchitectureLevelList)
            .Select(item => new ZombieGameRobotUpLvInfo((uint)item[0], (int)item[1]))];
    }

    private void UpdateRobotArchitecture(long now)
    {
        // The clock of the building plan starts at the first step after the room is taken.
        if (nOccupyTime <= 0)
            nOccupyTime = now;
        // Times are seconds since then. The index waits at the first entry not yet due, so an
        // early entry placed behind a late one is held up. Placing costs nothing from the stock.
        if (nRobotCreateIndex < tRobotCreateArchitectureList.Count && tRobotCreateArchitectureList[nRobotCreateIndex] is var next
            && now - nOccupyTime >= next.nTime * TimeSpan.MillisecondsPerSecond)
        {
            Build(next.nSeat, next.nId, 1);
            nRobotCreateIndex++;
        }
        _SetRobotLevel(bed);
        UpgradeIfPlanned(door);
        foreach (var building in towerDic.Values)
            UpgradeIfPlanned(building);
    }

    private void UpgradeIfPlanned(ZombieTowerActor building)
    {
        foreach (var plan in tRobotArchitectureUpLvList)
        {
            // A planned building only gives the occasion: the upgrade goes to the seat building
            // that lags too far behind the bed, and to this one if none does.
            if (building.bAlive && plan.nId == building.Key)
                _SetRobotLevel(GetLeveMaxActor(plan.nLvDiff) ?? building);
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
                // The levels are unsigned, so long is needed for a building ahead of the bed: bed
                // 3 and building 5 give -2, not a huge number. With an allowed lag of 2, bed 6
                // picks buildings of level 3 or lower.
                if (building.bAlive && building.Key == plan.nId && (long)bed.nLv - building.nLv > allowedLag
                    && (lowest == null || building.nLv < lowest.nLv))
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
        // No row for the next level means that the building is at its top.
        if (ZombieGameController.dataProvider.GetZombieGameTowerLvInfo(key) is not { } next
            || nPreGold < next.nUpConsumeGold || nPreXianQi < next.nUpConsumeXianLi
            || (next.nPrecondition >= 1 && !_IsTargetLevel(next.nPrecondition)))
            return;
        // A negative price counts as free instead of adding to the stock.
        nPreGold -= Math.Max(next.nUpConsumeGold, 0);
        nPreXianQi -= Math.Max(next.nUpConsumeXianLi, 0);
        UpdateArchitecture(building.nSeat, building.eTowerType, building.nLv + 1);
    }

    /// <param name="precondition">A level and then an id, the other way round from a row's key.</param>
    private bool _IsTargetLevel(int precondition)
    {
        foreach (var building in towerDic.Values)
        {
            // The id is the remainder by Digits and the level the next group above it; anything
            // higher is dropped. Only seat buildings are searched, so a bed or door can't meet the
            // condition.
            if (building.nTowerId == precondition % ZombieTables.Digits
                && building.nLv >= precondition / ZombieTables.Digits % ZombieTables.Digits)
                return true;
        }
        return false;
    }
}
