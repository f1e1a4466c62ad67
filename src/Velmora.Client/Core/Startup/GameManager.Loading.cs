using System.Collections;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Reports;
using Velmora.Client.Data;
using Velmora.Client.Data.Global;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Net;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Resources;
using Velmora.Client.UI;
using Velmora.Client.UI.Fade;
using Velmora.Client.UI.Particles;
using Velmora.Client.World;

namespace Velmora.Client.Core.Startup;

// The second stretch of start-up: the packages that must be present, then scripts, tables and preloads.
public partial class GameManager
{
    private const string DownloadListPackage = "configs/ResourcesDownLoad";
    private const int StartUpDownloads = 10;

    /// <summary>Where the bar stands when there was nothing to download.</summary>
    private const float NothingToDownloadProgress = 0.3f;

    /// <summary>After a download the bar restarts from 0, so the tables and the preloads each fill this much more.</summary>
    private const float ExtraShareAfterDownload = 0.25f;

    private int _costLogCount;
    private ulong _lastCostLog;

    /// <summary>Tells the player that a start-up package cannot be had. Only the first failure shows.</summary>
    public static void DownloadError(string md5Name)
    {
        // A cache that cannot be written fails the step instead, and that box lets the player free space and retry.
        if (ResourceLoaderManager.CacheWriteFailure is not null)
        {
            return;
        }

        ResourceLoaderManager.ErrorCallBack = null;
        new MsgBox().Setup(
            Language.TipsCanNotDownloadTitle,
            string.Format(Language.TipsCanNotDownload, md5Name),
            AppConst.sTextOK,
            AppConst.sTextQuit,
            Application.Quit,
            Application.Quit);
    }

    private IEnumerator LoadResources()
    {
        var (preloadLimit, frameRate) = (Download.instance.maxPreLoadingCount, Application.TargetFrameRate);
        (Download.instance.maxPreLoadingCount, Application.TargetFrameRate) = (StartUpDownloads, AppConst.GameFrameRate);
        yield return RunStep(Language.StepDownload, FetchPackages, mayRetry: true);
        if (_halted)
        {
            yield break;
        }

        yield return RunStep(Language.StepScript, StartScriptHost, mayRetry: false);
        yield return RunStep(Language.StepConfig, () => DataManager.Init(viewLoader), mayRetry: true);
        LogLap();
        yield return RunStep(Language.StepPreLoad, () => ProcessPreLoad(viewLoader), mayRetry: true);
        LogLap();
        yield return RunStep(Language.StepStartGame, () => StartGame(preloadLimit, frameRate), mayRetry: false);
    }

    /// <summary>Brings the packages that start-up needs into the cache.</summary>
    private IEnumerator FetchPackages()
    {
        PrepareLoading();
        var notify = new DownloadNotify();
        yield return FetchDownloadList(notify);
        if (!_halted)
        {
            yield return FetchStartUpPackages(notify);
        }
    }

    private IEnumerator StartGame(int preloadLimit, int frameRate)
    {
        (Download.instance.maxPreLoadingCount, Application.TargetFrameRate) = (preloadLimit, frameRate);
        ResManager.CacheUnwritable += TellOfFullCache;
        FollowRepublications();
        ResManager.StartLoad = true;
        ResManager.StartNotify(viewLoader);
        viewLoader.SetTipsReadyStartGame();
        yield return null;

        ApplyGlobalValues();
        FinishMainHalf();
    }

    private void PrepareLoading()
    {
        ReportStep(RbiState.eStep3);
        DataManager.InitStaticInfo();
        _costLogCount = 0;
        _lastCostLog = startTime = Easy.GetRealTime();
        Log.Info($"SteamingPath {Application.StreamingPath}");
        if (Easy.SetAPKPath(Application.StreamingPath) is not 1 and var code)
        {
            Log.Error($"StrataExtend.DLL.Easy.SetAPKPath errorcdoe={code}");
        }

        ResourceLoaderManager.ErrorCallBack = DownloadError;
    }

    private IEnumerator FetchDownloadList(DownloadNotify notify)
    {
        Log.Info("Start load data ResourcesDownLoad");
        ResourceLoaderManager.PreloadResource(DownloadListPackage, notify);

        // Not the byte counts: after a retried or failed transfer they never meet.
        while (ResourceLoaderManager.IsPreloading(DownloadListPackage))
        {
            yield return null;
        }

        ThrowIfCacheUnwritable();
        HaltUnlessOnDisk(ResourceLoaderManager.GetResMD5Name(DownloadListPackage));
    }

    private IEnumerator FetchStartUpPackages(DownloadNotify notify)
    {
        const string Table = GlobalDataProvider.PreMiniDownloadCSV;
        Log.Info("===========Start load data loadPreMinDownLoadPaths");
        var preMinLoadPaths = DataManager.ReadRecords<PathData>(Table, failure: $"load {Table} faliure");

        // The loader waits until everything is queued, so that the total is known before the first byte arrives.
        Log.Info("===========Start LoadAllDeps=====");
        ResourceLoaderManager.WatiForPlayerSure = true;
        var request = ResourceLoaderManager.LoadAllDeps(notify);
        Log.Info($"=======LoadAllDeps Size={notify.TotalBytes}");
        foreach (var row in preMinLoadPaths)
        {
            ResourceLoaderManager.PreloadResourceMD5(row.Path, null, notify);
        }

        Log.Info($"=======ResourceLoaderManager Allzie={notify.TotalBytes}");
        ResourceLoaderManager.WatiForPlayerSure = false;

        Log.Info("StartLoading ViewLoader=============1111");
        viewLoader.StartLoading(null);
        yield return ShowDownload(request, notify);
        LogLap();
        viewLoader.SetViewLoadBgState(true);
        if (ResourceLoaderManager.CacheWriteFailure is not null || request.HasError())
        {
            // A retry starts from what is on disk, not from the requests of this pass.
            request.LetGo();
        }

        ThrowIfCacheUnwritable();
        if (request.HasError())
        {
            throw new InvalidOperationException("Load base source error!");
        }

        // Preloads fail silently, and without these packages the first screen would never come.
        foreach (var row in preMinLoadPaths.Where(row => ResourceLoaderManager.IsInResource(row.Path)))
        {
            HaltUnlessOnDisk(row.Path);
        }
    }

    private IEnumerator ShowDownload(LoadMainDepsOperation request, DownloadNotify notify)
    {
        if (notify.TotalBytes == 0)
        {
            viewLoader.SetText(string.Format(Language.TipsDownloadConfig, 100));
            viewLoader.SetProgress(NothingToDownloadProgress);
            yield break;
        }

        viewLoader.nPreProcessStep = ExtraShareAfterDownload;
        var unit = ByteUnit.For(notify.TotalBytes);
        while (!request.IsDone() || ResourceLoaderManager.PreloadSetCount() > 0)
        {
            var (received, total) = (notify.BytesReceived, notify.TotalBytes);
            viewLoader.SetProgress((float)received / total);
            viewLoader.SetText(unit.Describe(received, total));
            yield return null;
        }

        viewLoader.SetProgress(0);
    }

    private void HaltUnlessOnDisk(string md5Name)
    {
        if (!ResourceLoaderManager.IsOnDisk(md5Name))
        {
            _halted = true;

            // Already cleared when the loader has reported the failure itself.
            ResourceLoaderManager.ErrorCallBack?.Invoke(md5Name);
        }
    }

    private IEnumerator StartScriptHost()
    {
        Log.Info("Start load data");
        ReportStep(RbiState.eStep4);
        Easy.SetCacheState(true);
        viewLoader.SetText(Language.TipsStartScript);
        LuaManager.InitStart();
        ReportStep(RbiState.eStep5);
        ReportStage(RbiLogDefine.sLoadData, RbiState.eStart);
        ResManager.Reset();
        yield break;
    }

    private void ApplyGlobalValues()
    {
        var globals = DataManager.globalDataProvider;
        NetworkManager.MaxProcessTime = globals.Require("nMaxProcessNet").IntegerValue;
        NetworkManager.MaxActorCount = globals.Require("nMaxActorCount").IntegerValue;
        NetworkManager.MaxPacketCount = globals.Require("nMaxPacketCount").IntegerValue;
        SoundManager.CommonLoadExpireTime = (float)globals.Require("nLoadSoundExpireTime").DoubleValue;
        ActorMgr.nMaxReadyModelTick = globals.Require("nMaxReadyModelTick").IntegerValue;
        QualityManager.Init();
        EffectManager.Init();
        LocalPlayer.MaxAutoFighDist = globals.Require("nAutoFightMaxDis").IntegerValue;
        LogicManager.packetInvalidDistance = (float)globals.Require("nPacketInvalidDistance").DoubleValue;
        SystemDefine.bCanClearAZMemory = globals.Require("bCanClearAZMemory").BooleanValue;
    }

    // When the scripts have loaded first, their "Main" runs inside OnMainFinish, before the rest of this.
    private void FinishMainHalf()
    {
        OnMainFinish();
        LogLap();
        OnResourceInited();
        LogLap();
        UIParticle.SetUICamera(LogicManager.UiCamera);
        ActorMgr.Init();
        FadeComponent.PreInit();
    }

    private void LogLap()
    {
        LogCost($"{_costLogCount++}", _lastCostLog);
        _lastCostLog = Easy.GetRealTime();
    }

    /// <summary>A row of the table of packages that must be present before play.</summary>
    public class PathData
    {
        public string Path = "";
    }
}
