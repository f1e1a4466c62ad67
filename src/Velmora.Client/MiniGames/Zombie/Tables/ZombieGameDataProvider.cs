/*
 * Loads the game's CSV tables into memory and answers lookups by key. Load fills one container per
 * table, each under a key taken from the row, and must run before the getters are of use.
 * Building, debuff and seat keys pack several numbers into one, so the ids in the files have to
 * match what ZombieTables and SeatKey compute. Getters may return null; callers that cannot do
 * without a row pass the result through ZombieTables.Required, which throws.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>The tables of the zombie game, read when it is first played.</summary>
public sealed class ZombieGameDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<ZombieGameInfo> gameInfos = new();
    private readonly DictionaryContainer<ZombieGameTowerLvInfo> gameTowerLvInfos = new();
    private readonly DictionaryContainer<ZombieGameTowerAdvanceInfo> gameTowerAdvanceInfos = new();
    /// <summary>
    /// One entry per boss, holding its level rows in turn; Load groups them from a flat table.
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
    private readonly Dictionary<string, GlobalInfo> dicGlobalInfo = [];

    /// <summary>
    /// Level 2, room 3 and seat 4 give 203004. Keys stay distinct only while seats are below 1000
    /// and rooms below 100.
    /// </summary>
    public static uint SeatKey(int level, int room, int seat) => (uint)(level * 100000 + room * 1000 + seat);

    public void Load()
    {
        gameInfos.SetAll(Read<ZombieGameInfo>("ZombieGameCfg"), row => row.nLevelId);
        // Ids here must equal ZombieTables.RowKey, that is type * 1000000 + id * 1000 + level; the
        // grade table below uses the grade as its last part.
        gameTowerLvInfos.SetAll(Read<ZombieGameTowerLvInfo>("ZombieArchitectureLevel"), row => (uint)row.nId);
        gameTowerAdvanceInfos.SetAll(Read<ZombieGameTowerAdvanceInfo>("ZombieArchitectureAdvance"), row => (uint)row.nId);
        gameMonsterPassiveInfos.SetAll(Read<ZombieGameMonsterPassiveInfo>("ZombieGameMonsterPassive"), row => row.nId);
        roleLvInfos.SetAll(Read<ZombieGameRoleLevelInfo>("ZombieGameRoleLevel"), row => (uint)row.nLevel);
        jobLvInfos.SetAll(Read<ZombieGameJobLevelInfo>("ZombieGameJobLevel"), row => (uint)row.nLevel);
        jobInfos.SetAll(Read<ZombieGameJobInfo>("ZombieGameJob"), row => (uint)row.nJob);
        robotInfos.SetAll(Read<ZombieGameRobotInfo>("ZombieGameRobot"), row => row.nId);
        effectCfgInfo.SetAll(Read<ZombieTowerSkillEffectInfo>("ZombieArchitectureSkillShow"), row => (uint)row.nId);
        // Ids must be effect type * 1000 + effect level, the key that FireAttackEffect builds from
        // the grade row.
        attackEffectInfo.SetAll(Read<ZombieTowerAttackEffectInfo>("ZombieArchitectureAttackEffect"), row => (uint)row.nId);
        mapCfgInfo.SetAll(Read<ZombieGameMapCfgInfo>("ZombieGameMapCfg"), row => SeatKey(row.nMapId, row.nRoomIndex,
            row.nBoxIndex));
        // TryAdd keeps the first row of a repeated name and ignores later ones instead of
        // throwing.
        foreach (var row in Read<GlobalInfo>("ZombieGlobal"))
            dicGlobalInfo.TryAdd(row.Name, row);
        // The file has one row per boss and level; rows with the same nId become one boss whose
        // levels are keyed by nLv.
        foreach (var levels in Read<ZombieGameTowerMonsterLevelInfo>("ZombieGameMonsterLevel").GroupBy(row => row.nId))
        {
            var boss = new ZombieGameTowerMonsterInfo();
            boss.Levels.SetAll(levels, row => row.nLv);
            gameMonsterInfos.Set(levels.Key, boss);
        }
    }

    public ZombieGameInfo? GetZombieGameInfo(uint key) => gameInfos.Get(key);

    /// <summary>
    /// ChangeZombieTowerData throws on a null from here, so each level that a building can reach
    /// needs its row.
    /// </summary>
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

    /// <summary>
    /// Expects a key made by SeatKey.
    /// </summary>
    public ZombieGameMapCfgInfo? GetZombieGameMapCfgInfo(uint key) => mapCfgInfo.Get(key);

    public GlobalInfo? GetZombieGameGlobalInfo(string sName) => dicGlobalInfo.GetValueOrDefault(sName);

    /// <summary>
    /// An unknown name gives 0 instead of an error. For a distance this means that the check built
    /// on it practically never succeeds, so a misspelt name shows up as a button that stays hidden.
    /// </summary>
    public float GlobalNumber(string sName) => (float)(GetZombieGameGlobalInfo(sName)?.DoubleValue ?? 0);

    public int GlobalInteger(string sName) => GetZombieGameGlobalInfo(sName)?.IntegerValue ?? 0;

    /// <summary>
    /// A loader that comes back null gives an empty array, so Load still finishes and the gap shows
    /// only when a row is looked up.
    /// </summary>
    private static T[] Read<T>(string name) where T : new() =>
        DataManager.GetCSVLoader($"configs/ZombieGame/{name}.csv", cache: false)?.Records<T>() ?? [];
}
