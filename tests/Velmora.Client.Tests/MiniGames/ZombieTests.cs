/*
 * Checks the zombie game's clock, its table lookups and the texts that describe rooms, robots and
 * bonuses. The table test puts small CSV texts into DataManager's cache under the real paths with
 * Replace, then calls Load, which fills the remaining paths with empty tables and reads them all.
 * That cache outlives a test, so Dispose removes the entries after each one.
 */
using Velmora.Client.Data;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.Tests.Data;
using ZombieGame;

namespace Velmora.Client.Tests.MiniGames;

/// <summary>The zombie game's clock, tables and plans, which need no world.</summary>
[Collection(TableTests.Name)]
public sealed class ZombieTests : IDisposable
{
    private static readonly string[] Tables = [
        "ZombieGameCfg", "ZombieArchitectureLevel", "ZombieArchitectureAdvance", "ZombieGameMonsterLevel",
        "ZombieGameMonsterPassive", "ZombieGameRoleLevel", "ZombieGameJobLevel", "ZombieGameJob", "ZombieGameRobot",
        "ZombieArchitectureSkillShow", "ZombieArchitectureAttackEffect", "ZombieGlobal", "ZombieGameMapCfg"];

    public void Dispose() => Array.ForEach(Tables, name => DataManager.RemoveCsvCache(PathOf(name)));

    [Fact]
    public void TheGameTimeLeavesOutStallsAndStops()
    {
        var clock = new GameClock();
        clock.Advance(10000, running: true);
        // The clock takes over the first time it is given and then adds the gaps: 16 here, and
        // nothing for the next gap of 2000, which is over a second.
        clock.Advance(10016, running: true);
        clock.Advance(12016, running: true);
        Assert.Equal(10016, clock.Now);

        // A gap of exactly a second is a slow frame, not a stall.
        clock.Advance(13016, running: true);
        Assert.Equal(11016, clock.Now);

        // Stopped calls add nothing but still move the point from which the next gap is measured,
        // so the last call adds only 18032 - 18016 = 16.
        clock.Advance(15016, running: false);
        clock.Advance(18016, running: false);
        clock.Advance(18032, running: true);
        Assert.Equal(11032, clock.Now);
    }

    [Fact]
    public void ALaterRowWinsButTheFirstGlobalValueDoes()
    {
        // Rows must be replaced before Load, which then leaves these entries as they are.
        Replace("ZombieGameCfg", "nLevelId:u32,nMonId:u32,sBornPos\n1,7,1;2\n1,8,3;4");
        Replace("ZombieGlobal", "Name,IntegerValue:i32\nnBossTargetPlayerNum,1\nnBossTargetPlayerNum,2");
        Replace("ZombieGameMonsterLevel", "nId:u32,nLv:u32,nMaxHp:u32\n7,5,500\n7,1,100\n7,2,200");
        Replace("ZombieGameMapCfg", "nMapId:i32,nRoomIndex:i32,nBoxIndex:i32,sBuildList\n2,3,4,3001002_30;0_70");
        Replace("ZombieArchitectureLevel", "nId:i32,nUpConsumeGold:i32\n3012002,40");
        var tables = Load();

        Assert.Equal(8u, tables.GetZombieGameInfo(1)?.nMonId);
        Assert.Equal(1, tables.GlobalInteger("nBossTargetPlayerNum"));
        var boss = tables.GetZombieGameMonsterInfo(7) ?? throw new InvalidDataException("The boss is missing.");
        // The count is the highest level, 5, not the number of rows, which are out of order and
        // leave gaps. Level 3 is such a gap and gives null.
        Assert.Equal((5u, 200u), (boss.GetAllCount(), boss.GetMonLvData(2)?.nMaxHp ?? 0));
        Assert.Null(boss.GetMonLvData(3));
        // The key joins the three columns: 2 × 100000 + 3 × 1000 + 4 = 203004.
        Assert.Equal("3001002_30;0_70", tables.GetZombieGameMapCfgInfo(203004)?.sBuildList);
        Assert.Equal(40, tables.GetZombieGameTowerLvInfo(ZombieTables.RowKey(ZombieTowerType.eNormal, 12, 2))?.nUpConsumeGold);
        Assert.Null(tables.GetRobotInfo(1));
    }

    [Fact]
    public void PlansAreReadInTheirOrderAndEmptyItemsSkipped()
    {
        Assert.Equal([new(3001002, 30), new(0, 70)], ZombieGameRoom.GetBuildList("3001002_30;0_70"));
        Assert.Equal([new(5, 3001, 1), new(10, 3002, 2)], ZombieGameRoom.GetRobotCreateArchitectureList("5_3001_1;;10_3002_2;"));
        Assert.Equal([new(3002, 1), new(3001, 0), new(3002, 2)],
            ZombieGameRoom.GetRobotArchitectureUpLevelList("3002_1;3001_0;3002_2"));
        // As a dictionary the plan keeps one level for each id, the last one in the text, so 3002
        // ends at 2.
        Assert.Equal(new Dictionary<uint, int> { [3002] = 2, [3001] = 0 },
            ZombieGameRoom.GetRobotArchitectureUpLevelList("3002_1;3001_0;3002_2", true));
        Assert.Empty(ZombieGameRoom.GetBuildList(null));
        Assert.Empty(ZombieGameRoom.GetRobotCreateArchitectureList(""));
    }

    [Fact]
    public void TowerBonusesAreReadOnceEach()
    {
        Dictionary<uint, double> bonuses = [];
        ZombieGamePlayer._TowerDamageAdd("3001_20;;4001_5.5", bonuses);
        Assert.Equal(new Dictionary<uint, double> { [3001] = 20, [4001] = 5.5 }, bonuses);
        // A second bonus for a tower already in the dictionary throws; the two are not added up.
        Assert.Throws<ArgumentException>(() => ZombieGamePlayer._TowerDamageAdd("3001_1", bonuses));
    }

    /// <summary>
    /// The id is the job times 1000 plus the level, so a level can go up to 999 before it would run
    /// into the job.
    /// </summary>
    [Theory]
    [InlineData(3005, 3, 5)]
    [InlineData(12999, 12, 999)]
    [InlineData(7000, 7, 0)]
    public void AJobLevelIdHoldsTheJobAboveItsLevel(uint id, uint job, uint level)
    {
        ZombieGameActor.GetJobTypeAndLevel(id, out uint readJob, out uint readLevel);
        Assert.Equal((job, level), (readJob, readLevel));
    }

    private static string PathOf(string name) => $"configs/ZombieGame/{name}.csv";

    private static void Replace(string name, string text)
    {
        // The old entry goes first, because adding does not replace one that is already there.
        DataManager.RemoveCsvCache(PathOf(name));
        DataManager.AddCsvCache(PathOf(name), CsvDocumentTests.Parse(text));
    }

    /// <summary>Every table that a test leaves out is there and empty.</summary>
    private static ZombieGameDataProvider Load()
    {
        foreach (string name in Tables)
            DataManager.AddCsvCache(PathOf(name), CsvDocumentTests.Parse("Unused:i32"));
        var tables = new ZombieGameDataProvider();
        tables.Load();
        return tables;
    }
}
