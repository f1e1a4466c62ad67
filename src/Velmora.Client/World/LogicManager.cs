using Talvane.Games;
using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.World.Lighting;
using Velmora.Client.World.Minimap;

namespace Velmora.Client.World;

/// <summary>
/// The world manager: which scene the player is in, its walk data, the camera rig, the weather, the UI's layer roots and the
/// handlers of the server's raw packets. This file holds its life cycle and the scene events.
/// </summary>
[LuaClass]
public sealed partial class LogicManager : Manager
{
    public const uint PlaneDistance = 1;

    /// <summary>The scene that the player is in. During a switch it names the old scene until the new one is ready.</summary>
    public static int sceneId;

    /// <summary>The server's id for this instance of the scene; movement and battle packets carry it.</summary>
    public static uint sceneMemId;

    public static int nMainPanelOrder = 10188;
    public static float packetInvalidDistance;
    public static AutoFightAction? fActionAutoFight;
    public static AutoDoAction? fLongIdleAutoHangup;
    public static AutoDoAction? fAutoDoAction;

    /// <summary>The bundle of the loaded scene, on which the scene loader holds a reference.</summary>
    public string? sceneAssetBundle;

    /// <summary>The scene whose alone-area table the walk data holds.</summary>
    public uint sceneConfigId;

    public ushort citySceneId;
    public float cityPosX;
    public float cityPosY;
    [Transient] public LuaFunction? monDieCallBack;

    private static WWWSpeechManager? _speechManager;

    public delegate void AutoFightAction(bool bAutoFight);

    public delegate bool AutoDoAction();

    public static LogicManager Instance => facade.RequireManager<LogicManager>(ManagerName.Logic);

    /// <summary><see cref="MateScene"/> for code that only runs in a world.</summary>
    public static MateScene WalkData =>
        Instance.MateScene ?? throw new InvalidOperationException("There is no walk data before the first connection.");

    public static WWWSpeechManager SpeechManager => _speechManager ??= CreateSpeechManager();

    /// <summary>The current scene's walk data; null before the first connection.</summary>
    public MateScene? MateScene { get; set; }

    public override void Initialize()
    {
        RegisterHandlers();
        foreach (var (name, listener) in SceneListeners())
            EventMgr.AddEventListener(name, listener);
        Monster.OnMonDie += MonDieHandle;
        MateScene = new MateScene();
    }

    public override void Uninitialize()
    {
        UnRegisterHandlers();
        foreach (var (name, listener) in SceneListeners())
            EventMgr.RemoveEventListener(name, listener);
        Monster.OnMonDie -= MonDieHandle;
        ActorMgr.Clear();
        ActorMgr.localPlayer?.Dispose();
        ActorMgr.localPlayer = null;
        cameraRoot = null;
        cameraMiddle = null;
        sceneId = 0;

        // The next connection starts with empty walk data, which has no scene's alone areas.
        sceneConfigId = 0;
        listDropTargetInfo.Clear();
        ClearUISceneInfoList();
    }

    public void OnSwitchScene(object? sender, EventArgs e)
    {
        ActorMgr.Clear();
        if (e is SceneEventArgs { newSceneId: not 0 } change)
            ActorMgr.localPlayer?.OnSwitchScene(change.oldSceneId, change.newSceneId);
    }

    public void OnSameSceneChange() => ActorMgr.localPlayer?.StopAutoFight();

    /// <summary>A new level and its walk data are in place: readies the camera and puts the player down.</summary>
    public void OnMateReady(object? sender, EventArgs e)
    {
        if (e is not SceneEventArgs { newSceneId: not 0 } arrival)
            return;

        PrepareCameraFor(arrival.newSceneId);
        if (ActorMgr.localPlayer is { } player)
        {
            player.SetPosition(arrival.x, arrival.y);
            player.ReSetFlyBackPositon();
            player.OnMateReady();
        }
    }

    public void OnSceneReady(object? sender, EventArgs e)
    {
        sceneId = (e as SceneEventArgs)?.newSceneId ?? 0;
        if (sceneId == 0)
            return;

        ActorMgr.LoadSceneTriggers(sceneId);
        ActorMgr.localPlayer?.OnReadyForRun();
        if (cameraRoot.IsAlive())
            MapComponent.cameraAngle = cameraRoot.Transform.EulerAngles.Y;
        ActorMgr.localPlayer?.OnRenderForRun();
        SceneWeatherUtil.sceneDirectLight = SceneObject.Find("Directional light");
    }

    /// <summary>Scripts fire the event; nothing depends on it.</summary>
    public void InitMainScene(object? sender, EventArgs e)
    {
    }

    public void SetMonDieNofity(LuaFunction? function) => monDieCallBack = function;

    public void MonDieHandle(ushort monId, float screenPosX, float screenPosY) =>
        monDieCallBack?.Call(monId, screenPosX, screenPosY);

    /// <summary>Despite its name, true when a place is near enough to the player to matter.</summary>
    public bool CheckPacketInvalid(Vector2 pos) =>
        ActorMgr.localPlayer is not { } player || Vector2.Distance(player.GetPlanePositon(), pos) <= packetInvalidDistance;

    public bool CheckPacketInvalid(float posX, float posY) => CheckPacketInvalid(new Vector2(posX, posY));

    protected override void OnUpdate()
    {
        _speechManager?.Update();
        EaseCameraDistance();
        BlendWeather();
    }

    private static WWWSpeechManager CreateSpeechManager()
    {
        var speaker = new SceneObject("Speech");
        speaker.MakePersistent();
        return new WWWSpeechManager { AudioSource = speaker.AddComponent<AudioSource>() };
    }

    private (string Name, EventHandler Listener)[] SceneListeners() =>
    [
        (EventName.OnSwitchScene, OnSwitchScene),
        (EventName.OnSceneReady, OnSceneReady),
        (EventName.OnMateReady, OnMateReady),
        (EventName.InitMainScene, InitMainScene),
    ];
}
