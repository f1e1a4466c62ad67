using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Global;

namespace TowerGame;

/// <summary>The tower push's levels and tuning values. It is loaded when the game is first started.</summary>
public sealed class TowerGameDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<TowerGameInfo> configInfos = new();
    private readonly Dictionary<string, GlobalInfo> dicGlobalInfo = [];

    /// <summary>Unpacks a level row's lists; the record reader runs it on each row that it reads.</summary>
    /// <exception cref="CellFormatException">A number does not parse, or a unit has the wrong number of fields.</exception>
    public static void InitTowerGameInfo(TowerGameInfo info)
    {
        static string[] Pieces(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);

        info.towerData.AddRange(Pieces(info.sTowerData).Select(piece => CellText.Parse<int>(piece, nameof(info.sTowerData))));
        info.offsetData.AddRange(
            Pieces(info.sOffsetData).Select(piece => CellText.Parse<float>(piece, nameof(info.sOffsetData))));
        foreach (var tower in Pieces(info.sMonsterData).Select(TowerGameUnit.Parse).GroupBy(unit => unit.towerIndex))
            info.monsterData[tower.Key] = [.. tower];
    }

    public void Load() => loadConfigInfo();

    public void loadConfigInfo()
    {
        LoadTowerGameCfg();
        LoadTowerGameGlobalInfo();
    }

    public void LoadTowerGameCfg()
    {
        configInfos.SetAll(ReadIfThere<TowerGameInfo>("configs/TowerGame/TowerGameCfg.csv"), info => info.nLevelId);
    }

    public void LoadTowerGameGlobalInfo()
    {
        foreach (var info in ReadIfThere<GlobalInfo>("configs/TowerGame/TowerGameGlobal.csv"))
            dicGlobalInfo.TryAdd(info.Name, info);
    }

    public TowerGameInfo? GetConfigInfo(int configId) => configInfos.Get((uint)configId);

    public GlobalInfo? GetTowerGameGlobalInfo(string sName) => dicGlobalInfo.GetValueOrDefault(sName);

    public float Number(string sName) => (float)Require(sName).DoubleValue;

    public uint Id(string sName) => (uint)Require(sName).IntegerValue;

    public Color Colour(string sName) => Util.HexToColor(Require(sName).StringValue);

    private static T[] ReadIfThere<T>(string path) where T : class, new() =>
        DataManager.GetCSVLoader(path, false) is null ? [] : DataManager.ReadRecords<T>(path);

    private GlobalInfo Require(string sName) =>
        GetTowerGameGlobalInfo(sName) ?? throw new InvalidDataException($"The tower push has no value '{sName}'.");
}
