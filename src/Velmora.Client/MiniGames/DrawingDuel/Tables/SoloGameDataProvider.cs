using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace SoloGame;

/// <summary>The duel's levels and global values, read when a duel is first played and kept.</summary>
public sealed class SoloGameDataProvider : IBaseProvider
{
    private const string LevelTable = "configs/SoloGame/SoloGameCfg.csv";
    private const string GlobalTable = "configs/SoloGame/SoloGameGlobal.csv";

    private readonly DictionaryContainer<SoloGameInfo> configInfos = new();
    private readonly Dictionary<string, GlobalInfo> dicGlobalInfo = [];

    public void Load() => loadConfigInfo();

    public void Build()
    {
    }

    public void loadConfigInfo()
    {
        LoadSoloGameCfg();
        LoadSoloGameGlobalInfo();
    }

    /// <summary>A later row of the same id wins. The reader unpacks each row's lists as it reads the row.</summary>
    public void LoadSoloGameCfg() => configInfos.SetAll(DataManager.ReadRecords<SoloGameInfo>(LevelTable), row => row.nLevelId);

    /// <summary>The first row of a name wins.</summary>
    public void LoadSoloGameGlobalInfo()
    {
        foreach (var row in DataManager.ReadRecords<GlobalInfo>(GlobalTable))
            dicGlobalInfo.TryAdd(row.Name, row);
    }

    /// <exception cref="CellFormatException">An entry is too short, or a field is no number of its type.</exception>
    public static void InitSoloGameInfo(SoloGameInfo info)
    {
        info.skillData.AddRange(SoloTables.Entries(info.sSkillData).Select(SoloSkillData.Parse));
        info.monsterData.AddRange(SoloTables.Entries(info.sMonsterData).Select(SoloGameMonsterData.Parse));
    }

    public SoloGameInfo? GetConfigInfo(int configId) => configId < 0 ? null : configInfos.Get((uint)configId);

    public GlobalInfo? GetSoloGameGlobalInfo(string sName) => dicGlobalInfo.GetValueOrDefault(sName);

    public GlobalInfo RequireGlobal(string sName) =>
        GetSoloGameGlobalInfo(sName) ?? throw new InvalidDataException($"The duel's global table has no {sName}.");
}
