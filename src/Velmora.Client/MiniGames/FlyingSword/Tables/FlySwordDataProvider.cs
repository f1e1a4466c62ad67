using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace FlySword;

/// <summary>The flying sword's six tables, read when the game is first started and kept for the process's life.</summary>
public sealed class FlySwordDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<FlySwordLevelInfo> levelInfos = new();
    private readonly DictionaryContainer<FlySwordBuffInfo> buffInfos = new();
    private readonly DictionaryContainer<FlySwordMonsterInfo> monsterInfos = new();
    private readonly DictionaryContainer<FlySwordSwordInfo> swordInfos = new();
    private readonly DictionaryContainer<FlySwordTriggerInfo> triggerInfos = new();
    private readonly Dictionary<string, GlobalInfo> globalInfo = [];

    /// <summary>Ids joined by ";", empty pieces skipped and repeats kept; null for an empty text.</summary>
    /// <param name="column">The column that holds the list, named when an id does not parse.</param>
    /// <exception cref="CellFormatException">A piece is no whole number.</exception>
    public static List<int>? ParseIdList(string? text, string column) => string.IsNullOrEmpty(text)
        ? null
        : [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(id => CellText.Parse<int>(id, column))];

    public void Load() => loadConfigInfo();

    public void loadConfigInfo()
    {
        // The first row of a name counts.
        foreach (var row in Read<GlobalInfo>("configs/flySword/flySwordGlobal.csv"))
            globalInfo.TryAdd(row.Name, row);
        // The records read their id lists themselves, as each row is read.
        levelInfos.SetAll(Read<FlySwordLevelInfo>("configs/flySword/flySwordLevel.csv"), row => (uint)row.nDupId);
        buffInfos.SetAll(Read<FlySwordBuffInfo>("configs/flySword/flySwordBuff.csv"), row => (uint)row.nBuffId);

        monsterInfos.SetAll(Read<FlySwordMonsterInfo>("configs/flySword/flySwordMonster.csv"), row => (uint)row.nId);
        swordInfos.SetAll(Read<FlySwordSwordInfo>("configs/flySword/flySwordSword.csv"), row => (uint)row.nSwordId);
        triggerInfos.SetAll(Read<FlySwordTriggerInfo>("configs/flySword/flySwordTrigger.csv"), row => (uint)row.nId);
    }

    public GlobalInfo? GetFlySwordGlobalInfo(string sName) => globalInfo.GetValueOrDefault(sName);

    public FlySwordLevelInfo? GetLevelInfo(int nLevelId) => levelInfos.Get((uint)nLevelId);

    public FlySwordMonsterInfo? GetMonsterInfo(int nMonsterId) => monsterInfos.Get((uint)nMonsterId);

    public FlySwordBuffInfo? GetBuffInfo(uint nBuffId) => buffInfos.Get(nBuffId);

    public FlySwordSwordInfo? GetSwordSwordInfo(uint nSwordId) => swordInfos.Get(nSwordId);

    public FlySwordTriggerInfo? GetSwordTriggerInfo(uint nId) => triggerInfos.Get(nId);

    /// <summary>A value that the game cannot do without.</summary>
    public GlobalInfo RequireGlobal(string sName) =>
        GetFlySwordGlobalInfo(sName) ?? throw new InvalidDataException($"The flying sword's globals have no value '{sName}'.");

    public int GlobalInteger(string sName) => RequireGlobal(sName).IntegerValue;

    public float GlobalNumber(string sName) => (float)RequireGlobal(sName).DoubleValue;

    private static T[] Read<T>(string path) where T : new() => DataManager.GetCSVLoader(path, cache: false)?.Records<T>() ?? [];
}
