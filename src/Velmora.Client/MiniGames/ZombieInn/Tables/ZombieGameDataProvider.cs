/*
 * Reads the zombie game's CSV tables into keyed containers and answers lookups from them. Load
 * fills the containers one table after another, and the Get methods then return the row of a key,
 * or null where there is none. Most keys are one column of the row; a seat's key is packed from
 * three columns by SeatKey, a boss's rows are nested by level under its id, and global settings
 * are found by name. The game's controller keeps one instance in a static field and runs Load and
 * Build before handing it out.
 */
using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace ZombieGame;

/// <summary>The tables of the zombie game, read when it is first played.</summary>
public sealed class ZombieGameDataProvider : IBaseProvider
{
    /// <summary>
    /// The one global whose text is checked as a list of numbers during the load; the text of other
    /// names is stored without that check.
    /// </summary>
    private const string RobotBornRange = "sRobotBornRange";

    private readonly DictionaryContainer<ZombieGameInfo> gameInfos = new();
    private readonly DictionaryContainer<ZombieGameTowerLvInfo> gameTowerLvInfos = new();
    private readonly DictionaryContainer<ZombieGameTowerAdvanceInfo> gameTowerAdvanceInfos = new();
    /// <summary>
    /// Looked up in two steps: the boss's id gives its ZombieGameTowerMonsterInfo, and the level
    /// gives the row inside that.
    /// </summary>
    private readonly DictionaryContainer<ZombieGameTowerMonsterInfo> gameMonsterInfos = new();
    private readonly DictionaryContainer<ZombieGameMonsterPassiveInfo> gameMonsterPassiveInfos = new();
    private readonly DictionaryContainer<ZombieGameRoleLevelInfo> roleLvInfos = new();
    private readonly DictionaryContainer<ZombieGameJobLevelInfo> jobLvInfos = new();
    private readonly DictionaryContainer<ZombieGameJobInfo> jobInfos = new();
    private readonly DictionaryContainer<ZombieGameRobotInfo> robotInfos = new();
    private readonly DictionaryContainer<ZombieTowerSkillEffectInfo> effectCfgInfo = new();
    private readonly DictionaryContainer<ZombieTowerAttackEffectInfo> attackEffectInfo = new();
    private readonly DictionaryContainer<ZombieGameMapCfgInfo> mapCfgInfo = new();
    /// <summary>
    /// Names are matched by exact case, as the dictionary uses the default string comparer.
    /// </summary>
    private readonly Dictionary<string, GlobalInfo> dicGlobalInfo = [];

    /// <summary>
    /// Packs a seat into one number: level 2, room 3, seat 14 gives 200000 + 3000 + 14 = 203014.
    /// Keys stay distinct only while seats are below 1000 and rooms below 100, since a larger
    /// number would spill into the next part. Whoever looks up a map row must build the key here,
    /// because LoadZombieGameMapCfg files the rows by it.
    /// </summary>
    public static uint SeatKey(int level, int room, int seat) => (uint)(level * 100000 + room * 1000 + seat);

    public void Load() => loadConfigInfo();

    /// <summary>The tables imply nothing beyond their rows.</summary>
    public void Build()
    {
    }

    /// <summary>
    /// No load reads what another has filled, so their order is free. A row that fails its check
    /// throws out of here and leaves the later tables unread.
    /// </summary>
    public void loadConfigInfo()
    {
        LoadZombieGameCfg();
        LoadZombieGameTowerLvCfg();
        LoadZombieGameTowerAdvanceCfg();
        LoadZombieGameMonsterCfg();
        LoadZombieGameMonsterPassiveCfg();
        LoadZombieGameRoleLvCfg();
        LoadZombieGameJobLvCfg();
        LoadZombieGameJobCfg();
        LoadZombieGameRobotCfg();
        LoadZombieEffectCfg();
        LoadZombieTowerAttackEffectCfg();
        LoadZombieGameGlobalInfo();
        LoadZombieGameMapCfg();
    }

    public void LoadZombieGameCfg() =>
        gameInfos.SetAll(Read<ZombieGameInfo>("configs/ZombieGame/ZombieGameCfg.csv"), row => row.nLevelId);

    public void LoadZombieGameTowerLvCfg() => gameTowerLvInfos.SetAll(
        Read<ZombieGameTowerLvInfo>("configs/ZombieGame/ZombieArchitectureLevel.csv"), row => (uint)row.nId);

    public void LoadZombieGameTowerAdvanceCfg() => gameTowerAdvanceInfos.SetAll(
        Read<ZombieGameTowerAdvanceInfo>("configs/ZombieGame/ZombieArchitectureAdvance.csv"), row => (uint)row.nId);

    /// <summary>A boss's levels may come in any order, and may leave gaps.</summary>
    public void LoadZombieGameMonsterCfg()
    {
        foreach (var row in Read<ZombieGameTowerMonsterLevelInfo>("configs/ZombieGame/ZombieGameMonsterLevel.csv"))
        {
            // The first row of a boss creates its entry and later rows find it, so rows of
            // different bosses may be mixed. A second row with the same boss and level goes to the
            // same key.
            if (gameMonsterInfos.Get(row.nId) is not { } boss)
                gameMonsterInfos.Set(row.nId, boss = new ZombieGameTowerMonsterInfo());
            boss.Levels.Set(row.nLv, row);
        }
    }

    public void LoadZombieGameMonsterPassiveCfg() => gameMonsterPassiveInfos.SetAll(
        Read<ZombieGameMonsterPassiveInfo>("configs/ZombieGame/ZombieGameMonsterPassive.csv"), row => row.nId);

    public void LoadZombieGameRoleLvCfg() =>
        roleLvInfos.SetAll(Read<ZombieGameRoleLevelInfo>("configs/ZombieGame/ZombieGameRoleLevel.csv"), row => (uint)row.nLevel);

    /// <summary>
    /// The nLevel column holds the whole id, job included, so the controller passes its jobId here
    /// unchanged. The job's title is filed separately, under the bare job number.
    /// </summary>
    public void LoadZombieGameJobLvCfg() =>
        jobLvInfos.SetAll(Read<ZombieGameJobLevelInfo>("configs/ZombieGame/ZombieGameJobLevel.csv"), row => (uint)row.nLevel);

    public void LoadZombieGameJobCfg() =>
        jobInfos.SetAll(Read<ZombieGameJobInfo>("configs/ZombieGame/ZombieGameJob.csv"), row => (uint)row.nJob);

    public void LoadZombieGameRobotCfg() =>
        robotInfos.SetAll(Read<ZombieGameRobotInfo>("configs/ZombieGame/ZombieGameRobot.csv"), row => row.nId);

    public void LoadZombieEffectCfg() => effectCfgInfo.SetAll(
        Read<ZombieTowerSkillEffectInfo>("configs/ZombieGame/ZombieArchitectureSkillShow.csv"), row => (uint)row.nId);

    public void LoadZombieTowerAttackEffectCfg() => attackEffectInfo.SetAll(
        Read<ZombieTowerAttackEffectInfo>("configs/ZombieGame/ZombieArchitectureAttackEffect.csv"), row => (uint)row.nId);

    /// <summary>Unlike every other table, the first row of a name is the one kept.</summary>
    public void LoadZombieGameGlobalInfo()
    {
        // Without the table the dictionary stays empty, and GlobalNumber and GlobalInteger answer
        // 0 for whatever name is asked.
        if (DataManager.GetCSVLoader("configs/ZombieGame/ZombieGlobal.csv", cache: false) is not { } table)
            return;
        foreach (var (row, info) in table.Records<GlobalInfo>().Index())
        {
            // The robots read their spawn area as numbers whenever one appears, long after the load.
            if (info.Name == RobotBornRange)
                table.ReadRow(row, _ => ZombieTables.Numbers(info.StringValue, column: nameof(info.StringValue)));
            // A repeated name is dropped here, but only after the check above, so a malformed
            // duplicate of the spawn area is still read as numbers.
            dicGlobalInfo.TryAdd(info.Name, info);
        }
    }

    public void LoadZombieGameMapCfg() => mapCfgInfo.SetAll(Read<ZombieGameMapCfgInfo>("configs/ZombieGame/ZombieGameMapCfg.csv"),
        row => SeatKey(row.nMapId, row.nRoomIndex, row.nBoxIndex));

    /// <summary>
    /// Null means that the level has no row. The controller passes such results through
    /// ZombieTables.Required where it cannot go on without the row, which throws with the row's
    /// type and key.
    /// </summary>
    public ZombieGameInfo? GetZombieGameInfo(uint key) => gameInfos.Get(key);

    public ZombieGameTowerLvInfo? GetZombieGameTowerLvInfo(uint key) => gameTowerLvInfos.Get(key);

    public ZombieGameTowerAdvanceInfo? GetZombieGameTowerAdvanceInfo(uint key) => gameTowerAdvanceInfos.Get(key);

    public ZombieGameTowerMonsterInfo? GetZombieGameMonsterInfo(uint key) => gameMonsterInfos.Get(key);

    public ZombieGameMonsterPassiveInfo? GetMonsterPassiveInfo(uint key) => gameMonsterPassiveInfos.Get(key);

    public ZombieGameRoleLevelInfo? GetRoleLvInfo(uint key) => roleLvInfos.Get(key);

    public ZombieGameJobLevelInfo? GetJobLvInfo(uint key) => jobLvInfos.Get(key);

    public ZombieGameJobInfo? GetJobInfo(uint key) => jobInfos.Get(key);

    public ZombieGameRobotInfo? GetRobotInfo(uint key) => robotInfos.Get(key);

    public ZombieTowerSkillEffectInfo? GetZombieEffectCfg(uint key) => effectCfgInfo.Get(key);

    public ZombieTowerAttackEffectInfo? GetZombieTowerAttackEffectInfo(uint key) => attackEffectInfo.Get(key);

    public ZombieGameMapCfgInfo? GetZombieGameMapCfgInfo(uint key) => mapCfgInfo.Get(key);

    public GlobalInfo? GetZombieGameGlobalInfo(string sName) => dicGlobalInfo.GetValueOrDefault(sName);

    /// <summary>
    /// A missing name reads as 0, which a caller cannot tell from a stored 0; use
    /// GetZombieGameGlobalInfo where the difference matters. The double is narrowed to float.
    /// </summary>
    public float GlobalNumber(string sName) => (float)(GetZombieGameGlobalInfo(sName)?.DoubleValue ?? 0);

    public int GlobalInteger(string sName) => GetZombieGameGlobalInfo(sName)?.IntegerValue ?? 0;

    /// <summary>A missing table has been logged by the reader, and leaves its lookups empty.</summary>
    private static T[] Read<T>(string path) where T : new() => DataManager.GetCSVLoader(path, cache: false)?.Records<T>() ?? [];
}
