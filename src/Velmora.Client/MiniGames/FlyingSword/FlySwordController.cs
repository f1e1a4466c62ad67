using static FlySword.FlySwordGameState;

namespace FlySword;

/// <summary>
/// The flying sword: the player's figure stands by the left edge, is dragged up and down and fires volleys to the right,
/// while the level's triggers send monsters and pickups in from the right edge. Killing the level's target wins; a hit
/// that no shield takes loses. The component lives on the game scene's root and serves every level played there.
/// </summary>
public sealed partial class FlySwordController : Component
{
    /// <summary>The height of the screen for which the tables' pixel values are written.</summary>
    public const float DesignHeight = 750;

    /// <summary>Design pixels to world units: half the design height over the camera's orthographic size of 10.</summary>
    public const float PixelsPerUnit = 37.5f;

    /// <summary>The depth at which figures, monsters, pickups and swords stand under the root.</summary>
    public const float ActorDepth = 100;

    private const string RootName = "UISceneRoot";

    public static FlySwordController? Instance;

    public static FlySwordDataProvider? flySwordDataProvider;

    public readonly List<FlySwordActor?> selfActorList = [];
    public List<FlySwordActor?> enemyActors = [];
    public List<FlySwordBuffItem?> flySwordBuffs = [];
    public List<FlySwordSwordItem> swordItemList = [];
    public FlySwordTriggerInfo?[] triggers = [];

    public FlySwordJoyControl? flySwordJoyControl;
    public FlySwordPanel? oFlySwordPanel;
    public FlySwordAudioManager? audioMgr;
    public Transform? actorRoot;
    public Camera? cCamera;
    public SceneObject? oUISceneRoot;

    public float fScale = 1;
    public int nMonsterCollisionHp;
    public uint nHitMonsterEffect;
    public uint nMonsterDieEffect;
    public uint nShieldEffect;
    public float fGuideTipsShowTime;
    public float fHideWarningTime;
    public float fUpdateHpTime;
    public float fSwordPaddingY;
    public float fHitMonsterAudioPlayCD;
    public float fLaskHitMonsterAudioPlayTime;
    public float fActorNoHurtTime;
    public bool bSoundEffectEnabled = true;
    public int nMultipleMaxCount = 1;
    public float fLevelTime;
    public int nLevelId;
    public int nTargetId;
    public FlySwordGameState eGameState;

    /// <summary>The world position of the screen's top-right corner; the screen runs from its negative to it.</summary>
    public Vector2 vLimitPos;

    /// <summary>The world position around which the player's figures stand.</summary>
    public Vector3 vActorLayoutBasePos;
    public bool bUseDefaultWin = true;
    public bool bUseDefaultLose = true;

    private LuaFunction? funcResult;

    internal static FlySwordDataProvider RequireTables =>
        flySwordDataProvider ?? throw new InvalidOperationException("The flying sword has not been started.");

    public static void InitInstance()
    {
        if (Instance is not null)
            return;
        var root = SceneObject.Find(RootName) ?? throw new InvalidOperationException("The game's scene has not been loaded.");
        Instance = root.GetOrAddComponent<FlySwordController>();
    }

    public static void InitFlySword(int nLevelId, LuaFunction? funcResult)
    {
        InitFlySwordDataProvider();
        InitInstance();
        Instance?.InitFlySwordControl(nLevelId, funcResult);
    }

    public static void InitFlySwordDataProvider()
    {
        if (flySwordDataProvider is not null)
            return;
        Velmora.Client.Data.IBaseProvider provider = new FlySwordDataProvider();
        provider.Load();
        provider.Build();
        flySwordDataProvider = (FlySwordDataProvider)provider;
    }

    public static int GetNextLevelSwordId(int nSwordId) =>
        flySwordDataProvider?.GetSwordSwordInfo((uint)(nSwordId + 1)) is not null ? nSwordId + 1 : nSwordId;

    public bool IsGamePlaying() => eGameState == ePlaying;

    public void SetGameState(FlySwordGameState eState) => eGameState = eState;

    public void UpdateActorLayoutBasePos(Vector3 vBasePosition) => vActorLayoutBasePos = vBasePosition;

    /// <summary>The canvas of this scene is drawn at a scale of 1 to the world.</summary>
    public static Vector3 WordPos2UIPos(Vector3 vPos) => new(vPos.X, vPos.Y, 0);

    /// <summary>Whether two swords are of one kind: their ids agree but for the last digit.</summary>
    public static bool CheckSwordIsSame(int nSwordId1, int nSwordId2) => nSwordId1 / 10 == nSwordId2 / 10;

    /// <summary>A point in screen pixels from the screen's centre, on the camera's own plane.</summary>
    public Vector3 UIPos2WorldPos(Vector2 uiPos) => cCamera?.ScreenToWorldPoint(
        new Vector3(uiPos.X + Screen.Width * 0.5f, uiPos.Y + Screen.Height * 0.5f, 0)) ?? Vector3.Zero;

    /// <param name="nResultType">1 for the win dialog, 2 for the lose dialog.</param>
    public void SetResultDilogState(int nResultType, bool bUseDefault)
    {
        if (nResultType == 1)
            bUseDefaultWin = bUseDefault;
        else if (nResultType == 2)
            bUseDefaultLose = bUseDefault;
    }

    public bool CheckUseDefaultDialog(int nResultType) => nResultType == 1 ? bUseDefaultWin : bUseDefaultLose;

    public void InitFlySwordControl(int nLevelId, LuaFunction? callBack)
    {
        if (RequireTables.GetLevelInfo(nLevelId) is not { } level)
        {
            Log.Error($"FlySword Error!!! FlySwordLevel no exist nLevelId:{nLevelId}");
            return;
        }

        // A start over a level that still runs takes its place; nothing of the old one may stay behind.
        DestroyLevelItems();
        oUISceneRoot = SceneObject;
        oFlySwordPanel = SceneObject.GetOrAddComponent<FlySwordPanel>();
        audioMgr ??= Transform.Find("AudioManager")?.SceneObject.GetComponent<FlySwordAudioManager>();
        if (flySwordJoyControl is null)
        {
            flySwordJoyControl = SceneObject.AddComponent<FlySwordJoyControl>();
            flySwordJoyControl.OnJoyStickMove = OnJoyStickMove;
        }

        funcResult?.Dispose();
        funcResult = callBack;
        actorRoot = Transform;
        cCamera = Transform.Require<Camera>("Main Camera");
        FitScreen();
        ReadGlobals(RequireTables);
        (this.nLevelId, nTargetId) = (nLevelId, level.nTargetId);
        fLevelTime = 0;
        InitFlySwordScene(level);
    }

    public void InitFlySwordScene(FlySwordLevelInfo levelInfo)
    {
        eGameState = eIniting;
        if (selfActorList.Count == 0)
            selfActorList.Add(new FlySwordActor(FlySwordActorCampType.eSelf));
        selfActorList[0]?.Init(levelInfo.nDupId, 0, bClone: false);
        oFlySwordPanel?.InitUI(levelInfo.nSceneBg, levelInfo.nDupId, levelInfo.sTitle, levelInfo.bShowTips);
        triggers = [.. (levelInfo.listTrigger ?? []).Select(id => RequireTables.GetSwordTriggerInfo((uint)id))];
        eGameState = ePlaying;
    }

    public SceneObject CreateHUDHpItem(FlySwordActorCampType campType) => RequirePanel().CreateHUDHpItem(campType);

    public SceneObject CreateHUDBuffItem() => RequirePanel().CreateHUDBuffItem();

    protected override void OnUpdate()
    {
        if (cCamera is not null && _fittedScreen != (Screen.Width, Screen.Height))
            FollowScreen();
        if (eGameState != ePlaying)
            return;

        float dt = Time.Delta;
        fLevelTime += dt;
        flySwordJoyControl?.UpdateControl();

        // Counts are read again at each step: what is fired or sent in during the frame moves in it too.
        for (int index = 0; index < selfActorList.Count; index++)
            selfActorList[index]?.OnFrame(dt);
        if (triggers.Length > 0)
            CheckTrigger();
        for (int index = 0; index < flySwordBuffs.Count; index++)
            flySwordBuffs[index]?.OnFrame(dt);
        for (int index = 0; index < enemyActors.Count; index++)
            enemyActors[index]?.OnFrame(dt);
        for (int index = 0; index < swordItemList.Count; index++)
            swordItemList[index].OnFrame(dt);
        CheckCollision();
    }

    private FlySwordPanel RequirePanel() => oFlySwordPanel ?? throw new InvalidOperationException("No level has been started.");

    private void ReadGlobals(FlySwordDataProvider tables)
    {
        nMonsterCollisionHp = tables.GlobalInteger("nMonsterCollisionHp");
        nMonsterDieEffect = (uint)tables.GlobalInteger("nMonsterDieEffect");
        nHitMonsterEffect = (uint)tables.GlobalInteger("nHitMonsterEffect");
        nShieldEffect = (uint)tables.GlobalInteger("nShieldEffect");
        fGuideTipsShowTime = tables.GlobalNumber("nGuideTipsShowTime");
        fHideWarningTime = tables.GlobalNumber("nHideWarningTime");
        fUpdateHpTime = tables.GlobalNumber("nUpdateHpTime");
        fSwordPaddingY = tables.GlobalNumber("nSwordPaddingY") * fScale;
        fHitMonsterAudioPlayCD = tables.GlobalNumber("nHitMonsterAudioPlayCD");
        fActorNoHurtTime = tables.GlobalNumber("nActorNoHurtTime");
        nMultipleMaxCount = tables.GlobalInteger("nMultipleMaxCount");
    }
}
