/*
 * Reads the game's CSV tables into memory and answers lookups by id or by name. Load must run
 * before the lookups can find anything. Levels and buffs also get their id lists parsed from text
 * as they are stored. The plain getters may give null, while RequireGlobal and the two readers
 * built on it throw for a missing name.
 */
using System.Globalization;
using Velmora.Client;

namespace FlySword;

/// <summary>The flying sword's six tables, read when the game is first started and kept for the process's life.</summary>
public sealed class FlySwordDataProvider : IBaseProvider
{
    /// <summary>
    /// Signed ids are cast to uint both when a row is stored and when it is looked up, so the two
    /// casts must stay alike.
    /// </summary>
    private readonly DictionaryContainer<FlySwordLevelInfo> levelInfos = new();
    private readonly DictionaryContainer<FlySwordBuffInfo> buffInfos = new();
    private readonly DictionaryContainer<FlySwordMonsterInfo> monsterInfos = new();
    private readonly DictionaryContainer<FlySwordSwordInfo> swordInfos = new();
    private readonly DictionaryContainer<FlySwordTriggerInfo> triggerInfos = new();
    private readonly Dictionary<string, GlobalInfo> globalInfo = [];

    /// <summary>Ids joined by ";", empty pieces skipped and repeats kept; null for an empty text.</summary>
    public static List<int>? ParseIdList(string? text) => string.IsNullOrEmpty(text)
        ? null
        : [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(id => int.Parse(id, CultureInfo.InvariantCulture))];

    public void Load() => loadConfigInfo();

    public void loadConfigInfo()
    {
        // The first row of a name counts.
        foreach (var row in Read<GlobalInfo>("configs/flySword/flySwordGlobal.csv"))
            globalInfo.TryAdd(row.Name, row);
        foreach (var row in Read<FlySwordLevelInfo>("configs/flySword/flySwordLevel.csv"))
        {
            // The list is parsed once here, so readers of the row need not split the text again.
            // It stays null for an empty cell, and a piece that is no integer makes the whole load
            // throw.
            row.listTrigger = ParseIdList(row.sTrigger);
            levelInfos.Set((uint)row.nDupId, row);
        }

        foreach (var row in Read<FlySwordBuffInfo>("configs/flySword/flySwordBuff.csv"))
        {
            row.effectBuffList = ParseIdList(row.sEffectBuff);
            buffInfos.Set((uint)row.nBuffId, row);
        }

        monsterInfos.SetAll(Read<FlySwordMonsterInfo>("configs/flySword/flySwordMonster.csv"), row => (uint)row.nId);
        swordInfos.SetAll(Read<FlySwordSwordInfo>("configs/flySword/flySwordSword.csv"), row => (uint)row.nSwordId);
        triggerInfos.SetAll(Read<FlySwordTriggerInfo>("configs/flySword/flySwordTrigger.csv"), row => (uint)row.nId);
    }

    /// <summary>
    /// Null for a name that the table lacks; use RequireGlobal where the game cannot go on without
    /// the value.
    /// </summary>
    public GlobalInfo? GetFlySwordGlobalInfo(string sName) => globalInfo.GetValueOrDefault(sName);

    public FlySwordLevelInfo? GetLevelInfo(int nLevelId) => levelInfos.Get((uint)nLevelId);

    public FlySwordMonsterInfo? GetMonsterInfo(int nMonsterId) => monsterInfos.Get((uint)nMonsterId);

    public FlySwordBuffInfo? GetBuffInfo(uint nBuffId) => buffInfos.Get(nBuffId);

    public FlySwordSwordInfo? GetSwordSwordInfo(uint nSwordId) => swordInfos.Get(nSwordId);

    public FlySwordTriggerInfo? GetSwordTriggerInfo(uint nId) => triggerInfos.Get(nId);

    /// <summary>A value that the game cannot do without.</summary>
    public GlobalInfo RequireGlobal(string sName) =>
        GetFlySwordGlobalInfo(sName) ?? throw new InvalidDataException($"The flying sword's globals have no value '{sName}'.");

    /// <summary>
    /// Throws InvalidDataException for a missing name instead of returning 0.
    /// </summary>
    public int GlobalInteger(string sName) => RequireGlobal(sName).IntegerValue;

    public float GlobalNumber(string sName) => (float)RequireGlobal(sName).DoubleValue;

    /// <summary>
    /// Without a loader for the path the result is an empty array, so a missing table raises no
    /// error here and shows up later as failed lookups.
    /// </summary>
    private static T[] Read<T>(string path) where T : new() => DataManager.GetCSVLoader(path, cache: false)?.Records<T>() ?? [];
}
