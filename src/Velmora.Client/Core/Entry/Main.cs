/*
 * Brings the client up and drives its frames. On its first frame the first instance sets up the
 * SDK and then either hands over at once or waits for the SDK's OnInitSuc. The hand-over in
 * OnWritePermissionSuc starts the facade and creates the lasting object whose UpdateComponent
 * calls OnUpdateHandle from then on. The static fields started and main single out the first
 * instance, and _handedOver marks the point where the per-frame hook takes over from OnUpdate.
 */
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Diagnostics;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Reports;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Shadows;
using Velmora.Client.Platform;
using Velmora.Client.Platform.Android;
using Velmora.Client.Platform.Push;
using Velmora.Client.Platform.Receivers;
using Velmora.Client.Platform.Sdk;
using Velmora.Client.UI;
using Velmora.Client.UI.Tips;

namespace Velmora.Client.Core.Entry;

/// <summary>The entry component: wires up the platform, then hands over to the facade and drives the per-frame hooks.</summary>
public partial class Main : Component
{
    /// <summary>The built-in resource whose presence switches the platform SDK on.</summary>
    public const string SdkResource = "SDK";

    /// <summary>Game seconds before which a low-memory warning is ignored: the caches are still being filled.</summary>
    private const float LowMemoryGrace = 480;

    private const float OrientationPeriod = 1;

    /// <summary>
    /// Set at the end of the first instance's set-up. A later instance only logs the device
    /// information.
    /// </summary>
    private static bool started;
    /// <summary>
    /// The open quit question, or null. While it is set, another press of the back key opens no
    /// second box.
    /// </summary>
    private static MsgBox? msgQuit;
    /// <summary>
    /// Time of the last orientation check; 0 means that the clock has not been started.
    /// </summary>
    private static float nUpdateTime;

    private bool _handedOver;

    /// <summary>The first entry component; null until its first frame.</summary>
    public static Main? main { get; private set; }

    public static void buildDeviceInfo()
    {
        Log.Info($"@@!!DeviceInfo| DeviceType: {Device.Type} OsName: {Device.OperatingSystem} memorySize: {Device.MemorySize} "
            + $"deviceName: {Device.Name} deviceModel: {Device.Model}");
        Log.Info($"@@!!ProcessInfo| procCount: {Device.ProcessorCount} processorFrequency: {Device.ProcessorFrequency}  "
            + $"processorType {Device.ProcessorType}");
        Log.Info($"@@!!GfxInfo| gfxDeviceName: {Device.GraphicsName} gfxShaderLevel: {Device.GraphicsShaderLevel} "
            + $"gfxMemorySize {Device.GraphicsMemorySize}");
    }

    /// <summary>Runs every frame, before the scripts' own per-frame function.</summary>
    public static void OnUpdateHandle()
    {
        KeyMgr.UpdateKey();
        var now = Time.Now;
        main?.CheckSendFirstActive(now);
        HeadTitleControllerPool.singleton.FrameUpdate(now);
        TalkControllerPool.singleton.FrameUpdate(now);
        PanelFloatTipPool.noIcon.FrameUpdate(now);
        PanelFloatTipPool.withIcon.FrameUpdate(now);
        ShadowCamera.instance?.UpdateOnce();
        CheckOrientation(now);
        // This and UpdateKey test ScriptsTakeKeys in opposite senses, so its state decides whether
        // a press goes to the scripts or is answered here.
        CheckBackKey();
    }

    public void ReqWritePermission() => OnWritePermissionSuc();

    /// <summary>The hand-over: creates the managers, which begin the start-up sequence.</summary>
    public void OnWritePermissionSuc()
    {
        // An SDK may report its initialisation more than once.
        if (_handedOver)
        {
            return;
        }

        // Set before the work starts, so a call that arrives during it returns at once. It also
        // ends the back key check in OnUpdate, which the per-frame hook now makes.
        _handedOver = true;
        initOtherPlugin();
        AppFacade.Instance.StartUp();

        var hooks = new SceneObject("UpdateObject");
        hooks.MakePersistent();
        // Attached only after StartUp, so no per-frame call comes before it.
        hooks.AddComponent<UpdateComponent>().OnUpdateHandle = OnUpdateHandle;
        hooks.AddComponent<QuitComponent>();
    }

    /// <summary>
    /// Only 1 sets the flag; any other number clears it.
    /// </summary>
    public void OnGetNotchSreenSuc(int nFullSreen) => SystemDefine.bLiuhaiPing = nFullSreen == 1;

    protected override void OnFirstFrame()
    {
        buildDeviceInfo();
        if (started)
        {
            return;
        }

        main = this;
        // Must come before the branch below, which reads the usingSdk flag set here.
        initSdk();
        LogSaver.Start();
        SendFirstActive();

        var sdk = PylonSDKInterface.Instance;
        // An SDK that was ready before this point is handed over directly, since its OnInitSuc may
        // already have been raised with nobody subscribed.
        if (!SystemDefine.usingSdk || PylonSDKCallback.bInitComplete)
        {
            OnWritePermissionSuc();
        }
        else
        {
            sdk.OnInitSuc += ReqWritePermission;
        }

        sdk.OnGetNotchScreenSuc += OnGetNotchSreenSuc;
        SceneObject.MakePersistent();
        FirstScene.Require(FirstScene.UICamera).MakePersistent();
        FirstScene.Require(FirstScene.Canvas).MakePersistent();
        FirstScene.Require(FirstScene.TopCanvas).MakePersistent();
        SceneObject.AddComponent<FPSUtil>();
        started = true;
    }

    // While the SDK keeps us waiting there is no per-frame hook yet, but the player must be able to leave.
    protected override void OnUpdate()
    {
        // A later instance never hands over, so without the test against main it would go on
        // answering the back key as well.
        if (main == this && !_handedOver)
        {
            CheckBackKey();
        }
    }

    protected override void OnLowMemory()
    {
        if (_handedOver && Time.Now > LowMemoryGrace && SystemDefine.bCanClearAZMemory)
        {
            Util.ClearMemory();
        }
    }

    private static void initSdk()
    {
        // Only the presence of the resource counts. Its content is not read, and it is unloaded
        // straight away.
        if (BuiltinResources.Load<TextAsset>(SdkResource) is { } marker)
        {
            SystemDefine.usingSdk = true;
            BuiltinResources.Unload(marker);
        }

        Log.Info($"usingSdk {SystemDefine.usingSdk} ");
        // The callbacks are put in place before Init, so that an answer given during Init finds
        // its receiver.
        FromAndroidCallback.InitCallback();
        PylonSDKCallback.InitCallback();
        PylonSDKInterface.Instance.Init();
        // The custom parameters belong to the SDK, so they are asked for only after its Init.
        SystemDefine.InitDefine(Util.GetGameCustomParam(SystemParamDefine.bServerUrl));
        SystemDefine.bHideMeshEffect = Util.GetGameCustomParam(SystemParamDefine.sHideEffect) == "1";
        IOSCallBackController.InitCallback();
    }

    private void initOtherPlugin()
    {
        CrashAgent.Start();
        SceneObject.AddComponent<NotifyPushMono>();
    }

    private static void CheckOrientation(float now)
    {
        // The first call only starts the clock, so the first comparison comes more than a second
        // later.
        if (nUpdateTime == 0)
        {
            nUpdateTime = now;
        }

        if (now - nUpdateTime <= OrientationPeriod)
        {
            return;
        }

        nUpdateTime = now;
        // Judged by the shape of the screen alone: 1080 by 1920 is Portrait, while a square screen
        // counts as LandscapeLeft, as does landscape either way round.
        var orientation = Screen.Width >= Screen.Height ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
        if (orientation != SystemDefine.curDeviceOrientation)
        {
            SystemDefine.curDeviceOrientation = orientation;
            AndroidTool.fAndroidOrientationChange?.Invoke((int)orientation);
        }
    }

    /// <summary>Answers the back key until the scripts take it over.</summary>
    private static void CheckBackKey()
    {
        if (!KeyMgr.BackPressed || KeyMgr.ScriptsTakeKeys)
        {
            return;
        }

        if (SystemDefine.usingSdk)
        {
            // With the SDK on, leaving is left to its own exit call, and the box below is not
            // shown.
            PylonSDKInterface.Instance.SDKExit();
        }
        else if (msgQuit == null)
        {
            msgQuit = new MsgBox();
            msgQuit.Setup(
                AppConst.sTextQuitGameTitle, AppConst.sTextQuitGame, AppConst.sTextOK, AppConst.sTextCancel, Quit, Close);
        }

        static void Quit()
        {
            Application.Quit();
            Close();
        }

        static void Close()
        {
            msgQuit?.Discard();
            // Lets the next press of the back key open a new box.
            msgQuit = null;
        }
    }
}
