using System.Globalization;
using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace FlySword;

/// <summary>The flying sword's six tables, read when the game is first started and kept for the process's life.</summary>
public sealed class FlySwordDataProvider : IBaseProvider
{
    /// <summary>The name of a layout row, followed by the number of figures that it places.</summary>
    public const string LayoutName = "sActorLayoutOffset";

    private const string GlobalTable = "configs/flySword/flySwordGlobal.csv";

    private readonly DictionaryContainer<FlySwordLevelInfo> levelInfos = new();
    private readonly DictionaryContainer<FlySwordBuffInfo> buffInfos = new();
    private readonly DictionaryContainer<FlySwordMonsterInfo> monsterInfos = new();
    private readonly DictionaryContainer<FlySwordSwordInfo> swordInfos = new();
    private readonly DictionaryContainer<FlySwordTriggerInfo> triggerInfos = new();
    private readonly Dictionary<string, GlobalInfo> globalInfo = [];

    // The figures' offsets by their number, read with the table so that a damaged row is named before anyone plays.
    private readonly Dictionary<int, Vector3[]> layouts = [];

    /// <summary>Ids joined by ";", empty pieces skipped and repeats kept; null for an empty text.</summary>
    /// <param name="column">The column that holds the list, named when an id does not parse.</param>
    /// <exception cref="CellFormatException">A piece is no whole number.</exception>
    public static List<int>? ParseIdList(string? text, string column) => string.IsNullOrEmpty(text)
        ? null
        : [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(id => CellText.Parse<int>(id, column))];

    public void Load() => loadConfigInfo();

    public void loadConfigInfo()
    {
        if (DataManager.GetCSVLoader(GlobalTable, cache: false) is { } globals)
            ReadGlobals(globals);
        // The records read their id lists themselves, as each row is read.
        levelInfos.SetAll(Read<FlySwordLevelInfo>("configs/flySword/flySwordLevel.csv"), row => (uint)row.nDupId);
        buffInfos.SetAll(Read<FlySwordBuffInfo>("configs/flySword/flySwordBuff.csv"), row => (uint)row.nBuffId);

        monsterInfos.SetAll(Read<FlySwordMonsterInfo>("configs/flySword/flySwordMonster.csv"), row => (uint)row.nId);
        swordInfos.SetAll(Read<FlySwordSwordInfo>("configs/flySword/flySwordSword.csv"), row => (uint)row.nSwordId);
        triggerInfos.SetAll(Read<FlySwordTriggerInfo>("configs/flySword/flySwordTrigger.csv"), row => (uint)row.nId);
    }

    /// <summary>Where the figures stand for <paramref name="count"/> of them.</summary>
    /// <exception cref="InvalidDataException">The global table has no layout for that many.</exception>
    public Vector3[] GetLayout(int count) => layouts.GetValueOrDefault(count)
        ?? throw new InvalidDataException($"{GlobalTable} has no value '{LayoutName}{count}'.");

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

    private void ReadGlobals(CSVDocument table)
    {
        foreach (var (row, info) in table.Records<GlobalInfo>().Index())
        {
            // The first row of a name counts.
            if (!globalInfo.TryAdd(info.Name, info))
                continue;
            if (info.Name.StartsWith(LayoutName, StringComparison.Ordinal)
                && int.TryParse(info.Name.AsSpan(LayoutName.Length), NumberStyles.None, CultureInfo.InvariantCulture,
                    out int count))
            {
                layouts[count] = table.ReadRow(row, _ => FlySwordController.ParseLayoutOffsets(info.StringValue, count));
            }
        }
    }

    private static T[] Read<T>(string path) where T : new() => DataManager.GetCSVLoader(path, cache: false)?.Records<T>() ?? [];
}
