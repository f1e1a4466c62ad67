/*
 * Reads the mini-game's six CSV tables into keyed containers and answers lookups from them.
 * Loading runs through one method per table, which passes each row to an Add method; steps, rounds
 * and hero levels are grouped there under a parent entry made on first need. The static Init
 * methods turn a row's packed text into vectors and pairs, and the rows call them from their own
 * OnRead. Lookups depend on loading having run, and the row lookups give null for an unknown key,
 * which callers must handle.
 */
using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace RogueGame;

/// <summary>The tables of the rogue-like, read when it is first played and kept.</summary>
public sealed class RogueGameDataProvider : IBaseProvider
{
    /// <summary>A skill level's id is the skill's times this, plus the level.</summary>
    public const uint SkillKey = 10000;

    private readonly DictionaryContainer<RogueSkill> skillInfos = new();
    private readonly DictionaryContainer<RogueGameInfo> gameInfos = new();
    private readonly DictionaryContainer<RogueMonsterLogicInfo> monInfos = new();
    private readonly DictionaryContainer<RoguePlayerLogicInfo> playerInfos = new();
    /// <summary>
    /// Keyed by the combined id, not by skill: skill 12 at level 3 is 12 * 10000 + 3 = 120003.
    /// Levels must stay below 10000, or they run into the next skill's ids.
    /// </summary>
    private readonly DictionaryContainer<RogueSkillLevelData> skillLvInfos = new();
    private readonly Dictionary<string, GlobalInfo> dicGlobalInfo = [];

    public void Load() => loadConfigInfo();

    /// <summary>
    /// Nothing is left to do here, since rows are grouped as they are added.
    /// </summary>
    public void Build()
    {
    }

    /// <summary>
    /// Each loader fills a container of its own and reads no other, so their order is free. Nothing
    /// is cleared first.
    /// </summary>
    public void loadConfigInfo()
    {
        LoadRogueGameCfg();
        LoadRogueGameSkillLvCfg();
        LoadRogueGameSkillTPCfg();
        LoadRogueMonCfg();
        LoadRoguePlayerCfg();
        LoadRogueGameGlobalInfo();
    }

    public void AddGameInfo(RogueGameInfo row) => gameInfos.Set(row.nLevelId, row);

    public void AddSkillLevel(RogueSkillLevelData row) => skillLvInfos.Set(row.nSkillUniId, row);

    /// <summary>Files a step as read; the record unpacks its own texts when it is read.</summary>
    public void AddSkillStep(RogueSkillData row)
    {
        // Parents are made when their first row comes, so a skill's rows may stand in any order in
        // the table.
        var skill = skillInfos.Get(row.nSkillId) ?? Added(skillInfos, row.nSkillId);
        var level = skill.GetSkillLevelInfo(row.nLv) ?? Added(skill.Levels, row.nLv);
        level.Infos.Set(row.nProgress, row);
    }

    public void AddRound(RogueMonsterRoundInfo row) =>
        (monInfos.Get(row.nId) ?? Added(monInfos, row.nId)).Infos.Set(row.nRound, row);

    public void AddPlayerLevel(RoguePlayerLvInfo row) =>
        (playerInfos.Get(row.nId) ?? Added(playerInfos, row.nId)).playerLvList.Set(row.nLv, row);

    /// <summary>The first row of a name is the one that counts.</summary>
    public void AddGlobal(GlobalInfo row) => dicGlobalInfo.TryAdd(row.Name, row);

    public RogueGameInfo? GetRogueGameInfo(uint nLevelId) => gameInfos.Get(nLevelId);

    public RogueMonsterLogicInfo? GetRogueMonLogic(uint nId) => monInfos.Get(nId);

    public RoguePlayerLogicInfo? GetPlayerLogicCfg(uint nId) => playerInfos.Get(nId);

    public RogueSkill? GetRogueSkillCfg(uint nSkillId) => skillInfos.Get(nSkillId);

    public RogueSkillLevel? GetRogueSkillLvCfg(uint nSkillId, uint nLv) => GetRogueSkillCfg(nSkillId)?.GetSkillLevelInfo(nLv);

    /// <summary>
    /// Takes the combined id built with SkillKey. Null means that the level adds no attributes, and
    /// RogueSkillFighter.UpdateAttr then skips it.
    /// </summary>
    public RogueSkillLevelData? GetRogueSkillLvAttrCfg(uint nSkillUniId) => skillLvInfos.Get(nSkillUniId);

    public GlobalInfo? GetRogueGameGlobalInfo(string sName) => dicGlobalInfo.GetValueOrDefault(sName);

    /// <summary>
    /// A missing name gives 0, the same as a stored 0, so a misspelt name raises no error.
    /// </summary>
    public float GlobalNumber(string sName) => (float)(GetRogueGameGlobalInfo(sName)?.DoubleValue ?? 0);

    /// <summary>Reads "12_1;13_1" as pairs of skill and level, in the order of the text.</summary>
    /// <exception cref="CellFormatException">A number does not parse, or a pair lacks its level.</exception>
    public static void InitRoguePlayerInfo(RoguePlayerLvInfo row)
    {
        const string column = nameof(row.sSkillList);
        // A fresh list keeps a second call on the same row from doubling its skills. Empty text
        // leaves it empty.
        row.tSkillList = [];
        foreach (string piece in Pieces(row.sSkillList, ';'))
        {
            // Parts after the second are ignored: "12_1_5" gives skill 12 at level 1, while "12"
            // throws.
            row.tSkillList.Add(Pieces(piece, '_') is [var skill, var level, ..]
                ? new RogueSkillStruct(CellText.Parse<uint>(skill, column), CellText.Parse<uint>(level, column))
                : throw new CellFormatException(column, $"the skill list \"{row.sSkillList}\" has a lone number"));
        }
    }

    /// <exception cref="CellFormatException">The position is not two numbers.</exception>
    public static void InitRogueMonInfo(RogueMonsterRoundInfo row)
    {
        var (x, z) = Pair(row.sPos, nameof(row.sPos));
        // The vector's Y holds the ground's z, so "3;-4" becomes X 3, Y -4.
        row.tPos = new Vector2(x, z);
    }

    /// <exception cref="CellFormatException">The range or the offset is not two numbers.</exception>
    public static void InitRogueSkillInfo(RogueSkillData row)
    {
        var (first, second) = Pair(row.sRange, nameof(row.sRange));
        // DamageArea reads these as radius and half-angle for a circle, or width and length for a
        // rectangle.
        row.tRange = new Vector2(first, second);
        var (sideways, forwards) = Pair(row.sDamOffset, nameof(row.sDamOffset));
        row.tDamOffset = new Vector3(sideways, 0, forwards);
    }

    private static T Added<T>(DictionaryContainer<T> container, uint key) where T : class, new()
    {
        var added = new T();
        container.Set(key, added);
        return added;
    }

    /// <summary>Reads "a;b"; an empty text is (0, 0).</summary>
    private static (float, float) Pair(string? text, string column)
    {
        // Only null or empty text counts as (0, 0); a lone ";" has no pieces and throws below.
        if (string.IsNullOrEmpty(text))
            return (0, 0);
        return Pieces(text, ';') is [var first, var second, ..]
            ? (CellText.Parse<float>(first, column), CellText.Parse<float>(second, column))
            : throw new CellFormatException(column, $"two numbers are needed in \"{text}\"");
    }

    /// <summary>
    /// Empty pieces vanish, so a trailing separator does no harm, but a gap shifts what follows:
    /// ";5;6" reads as 5 and 6.
    /// </summary>
    private static string[] Pieces(string? text, char separator) =>
        (text ?? "").Split(separator, StringSplitOptions.RemoveEmptyEntries);

    private static T[] Read<T>(string path) where T : new() => DataManager.ReadRecords<T>(path);

    private void LoadRogueGameCfg()
    {
        foreach (var row in Read<RogueGameInfo>("configs/RogueGame/RogueGameCfg.csv"))
            AddGameInfo(row);
    }

    /// <summary>
    /// These rows carry the attribute bonuses of skill levels; the steps that a skill runs through
    /// come from RogueSkillTP.csv.
    /// </summary>
    private void LoadRogueGameSkillLvCfg()
    {
        foreach (var row in Read<RogueSkillLevelData>("configs/RogueGame/RogueSkill.csv"))
            AddSkillLevel(row);
    }

    private void LoadRogueGameSkillTPCfg()
    {
        foreach (var row in Read<RogueSkillData>("configs/RogueGame/RogueSkillTP.csv"))
            AddSkillStep(row);
    }

    private void LoadRogueMonCfg()
    {
        foreach (var row in Read<RogueMonsterRoundInfo>("configs/RogueGame/RogueMonsterLogic.csv"))
            AddRound(row);
    }

    private void LoadRoguePlayerCfg()
    {
        foreach (var row in Read<RoguePlayerLvInfo>("configs/RogueGame/RoguePlayerLv.csv"))
            AddPlayerLevel(row);
    }

    private void LoadRogueGameGlobalInfo()
    {
        foreach (var row in Read<GlobalInfo>("configs/RogueGame/RogueGameGlobal.csv"))
            AddGlobal(row);
    }
}
