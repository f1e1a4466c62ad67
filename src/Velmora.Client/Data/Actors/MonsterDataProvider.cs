/*
 * Loads the tables of monsters, spawn places and per-job substitutes into dictionaries that the
 * Get methods read. Load has to run first; until then lookups find nothing and GetModelHeight
 * gives its default. Monsters are read in a method of their own because their flag word is put
 * together from nine columns.
 */
namespace Velmora.Client.Data.Actors;

/// <summary>Monsters, where they spawn, and which monster stands in for another in the eyes of one job.</summary>
public sealed class MonsterDataProvider : IBaseProvider
{
    private const int FlagCount = 9;
    private const int ChangeKeysPerJob = 100000;
    private const float DefaultModelHeight = 2.2f;

    private const string Table = "configs/monster/monster.csv";

    private readonly DictionaryContainer<MonsterInfo> _monsterInfos = new();
    private readonly Dictionary<int, List<MonsterSpawnInfo>> _monsterSpawnInfos = [];
    private readonly Dictionary<int, float> _modelHeights = [];
    private readonly Dictionary<int, ushort> _monsterChangeModels = [];

    public IEnumerable<TableReference> References =>
    [
        TableReference.Figure(Table, nameof(MonsterInfo.ModelId)),
        TableReference.Effect(Table, nameof(MonsterInfo.nDescEffectId)),
        TableReference.Effect(Table, nameof(MonsterInfo.nBornEffectId)),
    ];

    public void Load()
    {
        LoadMonsters(DataManager.RequireTable(Table));
        foreach (var spawn in DataManager.ReadRecords<MonsterSpawnInfo>("configs/scene/sceneMonster.csv"))
            _monsterSpawnInfos.GetOrCreate(spawn.nSceneId).Add(spawn);
        // Of two rows for the same monster and job, the first counts.
        foreach (var change in DataManager.ReadRecords<MonsterChangeModel>("configs/monster/monsterChangeModel.csv"))
            _monsterChangeModels.TryAdd(ChangeKey(change.Id, change.nJobId), change.nNewMonId);
    }

    public MonsterInfo? GetMonsterInfo(uint monsterId) => _monsterInfos.Get(monsterId);

    /// <summary>
    /// Hands out the stored list itself, so a caller that changes it changes it for all; null for a
    /// scene without spawns.
    /// </summary>
    public List<MonsterSpawnInfo>? GetMonsterRespawnInfo(int sceneId) => _monsterSpawnInfos.GetValueOrDefault(sceneId);

    /// <summary>The height of the first monster that uses the model.</summary>
    public float GetModelHeight(int modelId) => _modelHeights.GetValueOrDefault(modelId, DefaultModelHeight);

    /// <summary>The monster that a player of this job sees instead, or 0.</summary>
    public ushort GetChangeNewMonId(int nMonId, ushort nLocalJobId) =>
        _monsterChangeModels.GetValueOrDefault(ChangeKey(nMonId, nLocalJobId));

    /// <summary>
    /// Job 3 and monster 1205 give 301205. Monster ids must stay below 100000 to keep jobs apart,
    /// which the table's ushort ids do, and jobs up to 21474 fit in an int.
    /// </summary>
    private static int ChangeKey(int monsterId, ushort jobId) => jobId * ChangeKeysPerJob + monsterId;

    private void LoadMonsters(CSVDocument table)
    {
        // Columns are looked up once, before the rows. One that is missing is null, and its bit
        // then stays clear because null > 0 is false.
        var flagColumns = Enumerable.Range(0, FlagCount).Select(bit => table.GetColumn($"F{bit}")).ToArray();
        // The index serves as the row number for reading the flag cells, so records must come one
        // per row, in table order.
        foreach (var (row, monster) in table.Records<MonsterInfo>().Index())
        {
            monster.flag = 0;
            for (int bit = 0; bit < FlagCount; bit++)
            {
                // Values above 0 in F0 and F6 alone give 1 + 64 = 65.
                if (flagColumns[bit]?.GetUInteger8(row) > 0)
                    monster.flag |= 1u << bit;
            }
            _monsterInfos.Set(monster.Id, monster);
            _modelHeights.TryAdd(monster.ModelId, monster.Height);
        }
    }
}
