using System.Collections;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Tasks;
using Velmora.Client.Net;
using Velmora.Client.Resources;
using Velmora.Client.Scripting;
using Velmora.Client.UI.RichText;

namespace Velmora.Client.Core.Startup;

/// <summary>
/// Runs the start-up, and keeps the resources that it preloads. Start-up has two halves, the main thread's loading and the
/// scripts' loading on a worker; when both have finished, the scripts take over.
/// </summary>
[LuaClass]
public partial class GameManager : Manager
{
    private const int TaskWorkers = 5;

    /// <summary>The value of the analytics events that trace start-up.</summary>
    private const string StartUpFunnel = "2";

    private readonly ViewLoader viewLoader = new();
    private readonly ResHelper resHelper = ResHelper.Get();

    private ulong startTime;
    private bool mainFinish;
    private bool threadFinish;

    public void OnMainFinish()
    {
        mainFinish = true;
        StartScriptsWhenReady();
        LogCost("OnMainFinish", startTime);
    }

    public void OnThreadFinish()
    {
        LogCost("OnThreadFinish1", startTime);
        threadFinish = true;
        StartScriptsWhenReady();
        LogCost("OnThreadFinish2", startTime);
    }

    public void OnResourceInited()
    {
        Log.Info("Initialize OK!!!");
        QenRichText.Init();
        QenRichText.editorMode = false;
        QenRichText.assetDelegate = AssetDelegate;
        SoundManager.InitPrefabs();
    }

    /// <summary>Moves the loading screen's bar, from 0 to 1.</summary>
    public void SetViewProgress(float progress) => viewLoader.SetProgress(progress);

    /// <summary>Lets the loading screen go as soon as its bar is full.</summary>
    public void SetViewLoaderAutoRemove() => viewLoader.SetAutoRemove();

    /// <summary>Reads a picture that ships with the application; the callback gets null when that fails.</summary>
    public void StartLoadViewLoaderBg(string loadBgPath, Action<Texture2D?> func) =>
        StartRoutine(LoadViewLoaderBg(loadBgPath, func));

    /// <summary>Downloads a picture. A failure is logged, and the callback is not called.</summary>
    public void StartLoadPicFromURL(string url, Action<Texture2D> func) =>
        StartRoutine(LoadPicture(url, func, error => Log.Error("LoadPicFromURL FAIL " + error)));

    protected override void OnFirstFrame()
    {
        SceneObject.MakePersistent();
        facade.RequireManager<TaskMgr>(ManagerName.Task).Setup(TaskWorkers);
        StartRoutine(InitializeAsync());
        LuaDebugger.Create();
    }

    protected override void OnUpdate()
    {
        viewLoader.Update();
        if (viewLoader.UpdateChangeViewIndex())
        {
            StartLoadViewLoaderBg($"loadingbg{viewLoader.GetChangeViewIndex()}.jpg", viewLoader.SetLoadViewBg);
        }
    }

    protected override void OnDestroy()
    {
        _memorySampler?.Dispose();
        StopFollowingRepublications();
        facade.GetManager<NetworkManager>(ManagerName.Network)?.Unload();
        facade.GetManager<LuaManager>(ManagerName.Lua)?.Close();
        ResourceLoaderManager.Destory();
        ResHelper.Put(resHelper);
        LuaDebugger.Destroy();
        Log.Info("~GameManager was destroyed");
    }

    private IEnumerator InitializeAsync()
    {
        yield return LoadViewLoaderBg("loadingbg.jpg", picture =>
        {
            viewLoader.Init();
            viewLoader.SetLoadViewBg(picture);
        });
        yield return RunStep(Language.StepVersion, InitializeAssetBundleManager, mayRetry: false);
        if (!_halted)
        {
            yield return LoadResources();
        }
    }

    private void StartScriptsWhenReady()
    {
        if (mainFinish && threadFinish)
        {
            ResourceLoaderManager.ErrorCallBack = null;
            LuaManager.OnMainStart();
        }
    }

    private static IEnumerator LoadViewLoaderBg(string fileName, Action<Texture2D?> func) =>
        LoadPicture(AppConst.GetStreamingUrl(fileName), func, _ => func(null));

    private static IEnumerator LoadPicture(string url, Action<Texture2D> loaded, Action<string> failed)
    {
        using var request = WebRequest.Get(url, PictureFile.MaxFileBytes);
        yield return request;
        if (request.Error != null)
        {
            failed(request.Error);
            yield break;
        }

        Texture2D picture;
        try
        {
            picture = PictureFile.Decode(request.Bytes, Path.GetFileNameWithoutExtension(url));
        }
        catch (AssetException error)
        {
            failed(error.Message);
            yield break;
        }

        loaded(picture);
    }

    private static void ReportStep(RbiState step) => Main.main?.Rig(RbiType.eClient, StartUpFunnel, step, 0);

    private static void ReportStage(string stage, RbiState state) => Main.main?.Rig(RbiType.eLoad, stage, state, 0);

    private static void LogCost(string label, ulong since) => Log.Info($"-=--- cost time {label}, {Easy.GetRealTime() - since}");
}
