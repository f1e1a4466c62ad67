using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Startup;

namespace Velmora.Client.Data.Global;

/// <summary>The client-wide tables: tuning values, preload jobs, download list, play functions and quality levels.</summary>
public sealed class GlobalDataProvider : IBaseProvider
{
    public const string PreMiniDownloadCSV = "configs/ResourcesDownLoad/PreMiniDownload.csv";

    public readonly List<PreLoadInfo> PreLoadInfos = [];
    public readonly List<QualityInfo> QualityInfos = [];

    /// <summary>MD5 names of packages.</summary>
    public readonly List<string> DownloadInfos = [];

    private readonly Dictionary<string, GlobalInfo> _globalInfos = [];
    private readonly Dictionary<int, PlayFuncInfo> _playFuncInfos = [];

    public void Load()
    {
        PreLoadInfos.AddRange(DataManager.ReadRecords<PreLoadInfo>("configs/preload.csv"));
        foreach (var info in DataManager.ReadRecords<GlobalInfo>("configs/global.csv"))
            _globalInfos.TryAdd(info.Name, info);
        var downloads = DataManager.RequireTable("configs/DownloadInfo.csv");
        DownloadInfos.AddRange(Enumerable.Range(0, downloads.RowCount).Select(downloads.RequireColumn("MD5").GetString));
        foreach (var info in DataManager.ReadRecords<PlayFuncInfo>("configs/playfunc/playFunc.csv"))
            _playFuncInfos.TryAdd(info.nType, info);
        ChooseQualityOnFirstStart();
        QualityInfos.AddRange(DataManager.ReadRecords<QualityInfo>("configs/qualityInfo.csv"));
    }

    public GlobalInfo? GetGlobalInfo(string sName) => _globalInfos.GetValueOrDefault(sName);

    /// <summary>A value that the game cannot do without.</summary>
    public GlobalInfo Require(string sName) =>
        GetGlobalInfo(sName) ?? throw new InvalidDataException($"The table of global values has no '{sName}'.");

    /// <param name="qualityInfo">The quality level, counted from 1.</param>
    public QualityInfo? GetQualityInfo(int qualityInfo) =>
        qualityInfo > 0 && qualityInfo <= QualityInfos.Count ? QualityInfos[qualityInfo - 1] : null;

    public PlayFuncInfo? GetPlayFuncDataInfo(int nType) => _playFuncInfos.GetValueOrDefault(nType);

    // Tools load the tables with no managers; the rules are still read then, so that they are checked.
    private static void ChooseQualityOnFirstStart()
    {
        var settings = AppFacade.Instance.GetManager<SettingManager>(ManagerName.Setting);
        if (settings is { HasQualityLevel: true })
            return;
        List<QualityData> rules = [.. DataManager.ReadRecords<QualityData>("configs/quality.csv")];
        settings?.BuildQualityLevel(rules);
    }
}
