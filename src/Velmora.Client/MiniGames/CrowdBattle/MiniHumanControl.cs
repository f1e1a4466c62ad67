using Velmora.Client.MiniGames.Kit;
using Velmora.Client.World;

namespace MiniHuman;

/// <summary>
/// The crowd battle: two tanks at either end of a lane turn out small units that march at each other, fight where they meet and
/// hurt the other tank when they get through. The player slides the own tank with a drag and turns out units while touching.
/// It lives on the scene's "UISceneRoot", and every script call looks it up there.
/// </summary>
public sealed partial class MiniHumanControl : Component
{
    private const string SceneRootName = "UISceneRoot";
    private const string CameraPath = "Main Camera";

    /// <summary>The area properties that place the player's tank and the enemy's.</summary>
    private const int OurAreaProperty = 8, EnemyAreaProperty = 2;

    /// <summary>Tuning from the scripts comes in hundredths.</summary>
    private const float Hundredths = 0.01f;

    /// <summary>The player's units turn on the enemy tank this share of its area's half-width in front of it.</summary>
    private const float ApproachShare = 0.5f;

    /// <summary>The player's marker sits behind the tank by this share of its speed times its height.</summary>
    private const float MarkerBehind = 0.2f;

    /// <summary>The states that the script sets; the numbers are its own.</summary>
    private const int EndState = 1, ReplayState = 2, PauseState = 4, ResumeState = 5;

    /// <summary>The ground height of the camps; trigger models stand on it.</summary>
    public static float nSceneHeight;

    /// <summary>Every unit's object hangs under it.</summary>
    public static Transform? miniHumanRoot;

    public HumanJoyControl? humanJoyControl;
    public bool bStart;
    public bool bPlaying = true;
    /// <summary>Made with the controller, so that tearing it down is safe whether or not a battle was ever set up.</summary>
    public MiniHumanCamp enemyCamp = new(), ourCamp = new();
    public int nSceneId;
    public SceneObject? oCamera;
    public Camera? oCameraCom;
    public SceneObject? oEnemyObj, oMyObj;
    public Vector3 vMyOff;

    private LuaFunction? funcResult;

    private Camera MarkerCamera =>
        (oMyObj ?? oEnemyObj)?.GetComponentInParent<Canvas>()?.EventCamera ?? LogicManager.UiCamera;

    /// <summary>
    /// Starts a battle in the loaded scene, the controller being made on the first start. Speeds and size in hundredths.
    /// </summary>
    /// <exception cref="InvalidDataException">The scene lacks a camp's area, or a model id has no monster row.</exception>
    public static void InitMiniHumanGame(LuaFunction? funcResult, int nSceneId, ushort nOurTank, ushort nOurMinModel,
        ushort nOurBigModel, float nMyCreateCD, ushort nCreateNumPerStep, ushort nEnemeyTank, ushort nEnemeyMinModel,
        ushort nEnemeyBigModel, float eEnemyCreteCD, ushort nEnemyCreateNumPerStep, uint nWinScore, uint nFailScore,
        uint nSpeed, uint nSize, uint nBigHumanScore, SceneObject oEnemyObj, SceneObject oMyObj, ushort nEnemyBigCreteCD,
        ushort nCreateBigHumanCond, uint nSpeedEnemy)
    {
        var root = SceneObject.Find(SceneRootName) ?? throw new InvalidOperationException("The battle's scene is not loaded.");
        if (root.GetComponent<MiniHumanControl>() is not { } control)
        {
            control = root.AddComponent<MiniHumanControl>();
            control.InitHumanControl();
        }

        // A battle that is still on makes way: its units go, and its tanks with the camps' set-up below.
        control.MiniHumanEnd();
        control.RestHumanControlData(nSceneId, funcResult, oEnemyObj, oMyObj);
        var (our, enemy) = (control.ourCamp, control.enemyCamp);
        int direction = our.initPaoPos.X < enemy.initPaoPos.X ? 1 : -1;
        float size = nSize * Hundredths;
        our.nCreateBigHumanCond = nCreateBigHumanCond;
        our.InitCampData(nOurTank, nOurMinModel, nOurBigModel, nMyCreateCD, nEnemyBigCreteCD, nCreateNumPerStep, nFailScore,
            nSpeed * Hundredths * direction, size, direction, (ushort)nBigHumanScore);
        enemy.InitCampData(nEnemeyTank, nEnemeyMinModel, nEnemeyBigModel, eEnemyCreteCD, nEnemyBigCreteCD,
            nEnemyCreateNumPerStep, nWinScore, nSpeedEnemy * Hundredths * -direction, size, -direction, (ushort)nBigHumanScore);
        control.OnStartGame();
        control.Report(tHumamCallType.eInit, MiniHumanCampType.eNone, 0, 0, 0);
    }

    /// <summary>The script's codes: 1 ends the battle and takes the tanks away, 2 plays again, 4 pauses and 5 resumes.</summary>
    public void SetMiniHumanGameState(int stateType)
    {
        switch (stateType)
        {
            case EndState:
                ourCamp.OnDestoryHumanCamp();
                enemyCamp.OnDestoryHumanCamp();
                MiniHumanEnd();
                break;
            case ReplayState:
                Replay();
                break;
            case PauseState:
                PauseGame();
                break;
            case ResumeState:
                RestartGame();
                break;
        }
    }

    public void PauseGame() => bPlaying = false;

    public void RestartGame() => bPlaying = true;

    /// <summary>The same battle again, with the same tuning.</summary>
    public void Replay()
    {
        ourCamp.Replay();
        enemyCamp.Replay();
        bStart = bPlaying = true;
    }

    /// <summary>Takes every unit away and stops the player's production. The tanks and the tuning stay.</summary>
    public void MiniHumanEnd()
    {
        tempDestroyHumans.Clear();
        tempCloneHumans.Clear();
        foreach (var human in _dictHumans.Values.ToList())
            RemoveHuman(human);
        foreach (var human in _waitAddHumans.Values)
            human.OnDestroy();
        _waitAddHumans.Clear();
        _posDicHumans.Clear();
        ourCamp.Clear();
        bStart = false;
    }

    /// <summary>Lets go of everything the battle holds, when the scene that carries it goes.</summary>
    public void MiniHumanDestory()
    {
        MiniHumanEnd();
        ourCamp.OnDestoryHumanCamp();
        enemyCamp.OnDestoryHumanCamp();
        sceneTriggers?.ForEach(static trigger => trigger.Destroy());
        sceneTriggers = null;
        funcResult?.Dispose();
        (funcResult, oEnemyObj, oMyObj, oCamera, oCameraCom, _view) = (null, null, null, null, null, null);
        if (miniHumanRoot == Transform)
            miniHumanRoot = null;
    }

    /// <summary>
    /// Where a marker shows over a point of the battle. The markers' canvas may have a camera of its own, apart from the UI
    /// camera, and the point is found through that one.
    /// </summary>
    public Vector3 WordPos2UIPos(Vector3 tarPos, Vector3 offsetPos)
    {
        var seen = (oCameraCom ?? throw new InvalidOperationException("The battle has no camera.")).WorldToScreenPoint(
            tarPos + offsetPos);
        return MarkerCamera.ScreenToWorldPoint(seen.WithZ(1));
    }

    // Hooks for drawing the triggers, the blocks and the cells while tuning a scene; the game itself draws none of them.
    public void DrawTigger()
    {
    }

    public void DrawBlock()
    {
    }

    public void DrawRect()
    {
    }

    /// <summary>Lets go of the function of an earlier start, which the script no longer expects to hear from.</summary>
    internal void TakeResultFunction(LuaFunction? function)
    {
        if (!ReferenceEquals(funcResult, function))
            funcResult?.Dispose();
        funcResult = function;
    }

    /// <summary>Calls the script, when it gave a function to call.</summary>
    internal void Report(tHumamCallType type, MiniHumanCampType camp, uint a, uint b, uint c) =>
        funcResult?.Call((int)type, (int)camp, a, b, c);

    protected override void OnUpdate()
    {
        FollowScreen();
        if (!bStart || !bPlaying)
            return;

        float frameTime = Time.Now;
        try
        {
            ourCamp.OnUpdate(frameTime);
            enemyCamp.OnUpdate(frameTime);
            UpdateHuman(frameTime);
            humanJoyControl?.UpdateTouch();
        }
        catch (Exception e)
        {
            bStart = false;
            Report(tHumamCallType.eEnd, MiniHumanCampType.eNone, 0, 0, 0);
            Log.Error($"The crowd battle stopped: {e}");
        }

        if (!bStart)
            MiniHumanEnd();
    }

    protected override void OnDestroy() => MiniHumanDestory();

    private void InitHumanControl()
    {
        oCamera = Transform.Require(CameraPath).SceneObject;
        oCameraCom = oCamera.RequireComponent<Camera>();
        _view = KeptWidthView.Of(oCameraCom);
        miniHumanRoot = Transform;
        humanJoyControl = SceneObject.AddComponent<HumanJoyControl>();
        humanJoyControl.SetCallbacks(OnJoyStickMove, OnJoyStickStart, OnJoyStickStop);
    }

    private void RestHumanControlData(int nSceneId, LuaFunction? funcResult, SceneObject oEnemyObj, SceneObject oMyObj)
    {
        TakeResultFunction(funcResult);
        (this.nSceneId, this.oEnemyObj, this.oMyObj) = (nSceneId, oEnemyObj, oMyObj);
        if (sceneTriggers is null)
            LoadSceneTriggers(nSceneId);
        LoadAreaAloneBlock(nSceneId);
        ourCamp.Init(this, MiniHumanCampType.eOur, OurAreaProperty);
        enemyCamp.Init(this, MiniHumanCampType.eEnemy, EnemyAreaProperty);
    }

    private void OnStartGame()
    {
        var (ours, theirs) = (RequireTank(ourCamp), RequireTank(enemyCamp));
        ourCamp.vSucessPos = theirs.TF.Position;
        ourCamp.nMovePointX = theirs.TF.Position.X + enemyCamp.nSafeHalfWidth * -ourCamp.nKeyCheckDir * ApproachShare;
        enemyCamp.nSucessX = ours.TF.Position.X;
        vMyOff = new Vector3(-MarkerBehind * ourCamp.nSpeed * ours.GetBodyHeight(), 0, 0);
        _view?.Fit();
        PlaceMarkers();
        bStart = bPlaying = true;
    }

    private static Human RequireTank(MiniHumanCamp camp) =>
        camp.humanTank ?? throw new InvalidOperationException($"The {camp.eCampType} side has no tank.");
}
