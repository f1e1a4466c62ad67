/*
 * Runs one zombie game at a time, from set-up through any number of nights to teardown. The static
 * InitZombieGame registers the instance and sets up the camera, joystick and widgets; the
 * parameterless InitZombieGame then clears the last night and creates the heroes, the rooms and
 * the boss, in that order. Each frame OnUpdate steps the bodies with one shared time and checks
 * for an end, and OnLateUpdate moves the camera and lets the bodies follow up. Results and changes
 * go to the scripts through two callbacks, held until Clear.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;

namespace ZombieGame;

/// <summary>
/// The zombie defence game: heroes shut themselves into rooms and build towers, while a boss hunts them and breaks in.
/// The scripts keep the player's purse and decide what the player builds.
/// </summary>
public sealed partial class ZombieGameController : BigGameController
{
    /// <summary>
    /// Used as bit positions: the camera's culling mask and the bodies' raycasts both shift 1 by
    /// them.
    /// </summary>
    public const int WallLayer = 8, ActorLayer = 23, DoorLayer = 24;

    private const float zDistance = -25;
    private const float PlayerSpeed = 6, RobotSpeed = 5;
    private const ushort WeaponId = 101;
    /// <summary>
    /// Upper limits for the search of the scene in InitMap. They fit the places that
    /// ZombieGameDataProvider.SeatKey leaves for a room and a seat.
    /// </summary>
    private const int MaxRooms = 20, MaxSeats = 50;
    private const uint SpawnEffect = 29101;

    /// <summary>
    /// Outlives Clear, so later games reuse the tables without reading them again.
    /// </summary>
    private static ZombieGameDataProvider? zombieGameDataProvider;
    private static ZombieGameController? _instance;

    private readonly List<ZombieGameRobot> robotList = [];
    private readonly List<ZombieGameRoom> roomList = [];
    private WidgetPool _btnGroups = null!;
    private EffectManager? m_effectMgr;
    private ZombieGameInfo tConfig = null!;
    private List<uint> robotIdList = [];
    private uint playerLv, jobId;
    private ZombieGamePlayer? player;
    private ZombieGameMonster? boss;
    private LuaFunction? funcResult, fSceneCallBack;
    private ZombieGameOverType overType;
    private EffectInstance? oBornPosInsEff;

    /// <summary>From the followed actor to the camera's pivot; rebuilt from zero by every set-up.</summary>
    private Vector3 followCameraOffset;

    /// <summary>
    /// An instance that is no longer alive counts as none, so its leftover reference does not stop
    /// a new game from starting.
    /// </summary>
    public static ZombieGameController? Instance => _instance.IsAlive() ? _instance : null;

    public static ZombieGameDataProvider dataProvider => zombieGameDataProvider ??= InitZombieGameDataProvider();

    /// <summary>
    /// Throws before the set-up and again after Clear, which drops the manager.
    /// </summary>
    public EffectManager EffectMgr => m_effectMgr ?? throw new InvalidOperationException("No zombie game is set up.");

    public IReadOnlyList<SceneObject> ActiveBtnGroup => _btnGroups.Active;

    public IReadOnlyList<SceneObject> DeActiveBtnGroup => _btnGroups.Parked;

    /// <summary>Does nothing while a game exists, even a finished one.</summary>
    public static void InitZombieGame(SceneObject joyPanel, SceneObject hpBar, SceneObject btnGroup, LuaFunction? funcResult,
        uint playerLv, uint jobId, List<uint> robotIds, uint levelId, int canvasOrder, int layer, LuaFunction? fSceneCallBack)
    {
        if (Instance != null)
            return;
        zombieGameDataProvider ??= InitZombieGameDataProvider();

        // Checked before the game counts as started, so that a bad level does not block the next start.
        ZombieTables.Required(zombieGameDataProvider.GetZombieGameInfo(levelId), levelId);
        var game = OnSceneRoot<ZombieGameController>();
        _instance = game;
        game.InitZombieGameController(joyPanel, hpBar, btnGroup, funcResult, levelId, playerLv, jobId, robotIds, canvasOrder,
            layer, fSceneCallBack);
    }

    public void InitZombieGameController(SceneObject joyPanel, SceneObject hpBar, SceneObject btnGroup,
        LuaFunction? funcResult, uint levelId, uint playerLv, uint jobId, List<uint> robotIds, int canvasOrder, int layer,
        LuaFunction? fSceneCallBack)
    {
        tConfig = ZombieTables.Required(dataProvider.GetZombieGameInfo(levelId), levelId);
        (this.funcResult, this.fSceneCallBack, this.playerLv, this.jobId, robotIdList) =
            (funcResult, fSceneCallBack, playerLv, jobId, robotIds);
        m_effectMgr = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect);
        InitBossTargetPlayerNum();
        followCameraOffset.Z += dataProvider.GlobalNumber("nPlayerOffsetY");
        SetUpKit(joyPanel, hpBar, canvasOrder, layer, followCameraOffset, zDistance, GetZombieGamera);
        // Draws layers 0, 8, 23 and 24 and leaves out the rest; a body put on another layer would
        // not be seen by this camera.
        GameCamera?.CullingMask = 1 | 1 << WallLayer | 1 << ActorLayer | 1 << DoorLayer;
        _btnGroups = new WidgetPool(btnGroup, uiParent);
        InitZombieGame();
    }

    /// <summary>Starts the level of the last set-up again, with the same player and robots.</summary>
    public void InitZombieGame()
    {
        // Must come first: it empties the lists, from whose length robots get their numbers, and
        // resets overType, without which SetCameraTarget below would return at once.
        ClearZombieGameData();
        // FindNewTarget spends this count during a night, so each start refills it.
        InitBossTargetPlayerNum();
        CreateHeroes();
        // Needs the player that CreateHeroes has just made; the LateUpdate after it applies the
        // follow at once instead of at the end of the frame.
        SetCameraTarget(0);
        followCameraComp?.LateUpdate();
        clock.Restart();
        InitMap();
        bStar = true;
        joyComp?.Held = false;
    }

    public void ResetZombieGameData() => InitZombieGame();

    /// <summary>The level stays the one that the game was started with.</summary>
    public void ResetZombieGameData(uint levelId) => InitZombieGame();

    public void Clear()
    {
        // A second call, or a call on a controller that is not the current one, must not tear down
        // the running game.
        if (_instance != this)
            return;
        funcResult?.Dispose();
        fSceneCallBack?.Dispose();
        // Dropped before the bodies are destroyed, so that a report made during the teardown goes
        // nowhere instead of to a disposed function.
        funcResult = fSceneCallBack = null;
        ClearZombieGameData();
        _btnGroups.Clear();
        ClearKit();
        (m_effectMgr, followCameraOffset, _instance) = (null, Vector3.Zero, null);
    }

    public ZombieGamePlayer? GetPlayer() => player;

    public ZombieGameMonster? GetBoss() => boss;

    /// <summary>
    /// Numbers start at 1, so room 3 is roomList[2]. Anything outside the list gives null, which
    /// turns the building calls below into no-ops and their queries into 0.
    /// </summary>
    public ZombieGameRoom? GetRoom(int number) => number >= 1 && number <= roomList.Count ? roomList[number - 1] : null;

    public ZombieGameRobot? GetRobot(int number) => number >= 1 && number <= robotList.Count ? robotList[number - 1] : null;

    public SceneObject GetBtnGroup() => _btnGroups.Get();

    public void BtnGroupGoBack(SceneObject group) => _btnGroups.GoBack(group);

    public int GetLayer() => layer;

    public Camera? GetZombieGamera() => GameCamera;

    public void StartBossAI() => boss?.StartAI();

    /// <summary>Builds for the player, in a room that somebody owns; the bed and the door are not built.</summary>
    public void ArchitectureCreate(int room, int seat, ZombieTowerType type, uint id, uint advance, uint level) =>
        GetRoom(room)?.SetCreateArchitecture(false, seat, type, id, advance, level);

    public void ArchitectureRemove(int room, int seat) => GetRoom(room)?.SetRemoveArchitecture(seat);

    public void ArchitectureUpLevel(int room, int seat, ZombieTowerType type, uint level) =>
        GetRoom(room)?.UpdateArchitecture(seat, type, level);

    public void SetHeadUpLevelIcon(int room, int seat, ZombieTowerType type, bool show) =>
        GetRoom(room)?.SetHeadUpLevelIcon(seat, type, show);

    /// <summary>In percent; 0 for a room or a seat that has nothing.</summary>
    public double GetResourcesAddUp(int room, ZombieTowerType type, int seat) =>
        GetRoom(room)?.GetResourcesAddUp(type, seat) ?? 0;

    /// <summary>In percent; 0 for a room or a seat that has nothing.</summary>
    public double GetAttackRadio(int room, ZombieTowerType type, int seat) => GetRoom(room)?.GetAttackRadio(type, seat) ?? 0;

    /// <summary>HP a second.</summary>
    public uint GetOtherDoorRecoveryHp(int room) => GetRoom(room)?.GetOtherDoorRecoveryHp() ?? 0;

    /// <summary>
    /// The kind goes out as its number: when the boss picks robot 3, FindNewTarget sends 2, the
    /// code of Hunted, and 3.
    /// </summary>
    internal void Report<T>(ZombieGameCallBackType type, T first, long second) => fSceneCallBack?.Call((int)type, first, second);

    /// <summary>
    /// A null building stands for an empty seat and sends zeros: eSynBuild for room 2 becomes 4, 2
    /// and then five zeros.
    /// </summary>
    internal void ReportBuilding(ZombieGameCallBackType report, int room, ZombieTowerActor? building) => fSceneCallBack?.call(
        (int)report, room, building?.nSeat ?? 0, (int)(building?.eTowerType ?? 0), building?.nTowerId ?? 0, building?.nLv ?? 0,
        building?.nAdvance ?? 0);

    protected override void OnUpdate()
    {
        if (_instance != this)
            return;
        // When the clock does not advance, the bodies stand still and no end is checked, but the
        // floating numbers below are still updated.
        if (AdvanceClock())
        {
            long now = GameTime;
            player?.Update(now);
            boss?.Update(now);
            // Looked up by number on each pass, because an update may report to the scripts and
            // these may restart or clear the game, changing the list in mid-loop. GetRoom then
            // gives null for a number that is gone, where a foreach would throw.
            for (int i = roomList.Count - 1; i >= 0; i--)
                GetRoom(i + 1)?.Update(now);
            for (int i = robotList.Count - 1; i >= 0; i--)
                GetRobot(i + 1)?.Update(now);
            // Comes after all the bodies have been stepped, so it judges the frame's final HP.
            CheckGameState();
        }
        UpdateFloatTips();
    }

    protected override void OnLateUpdate()
    {
        KeepView();
        if (player == null)
            return;
        // After a drag the camera stays where it was put until SetCameraTarget takes the flag
        // back, as moving the joystick does.
        if (!bCameraControl)
            followCameraComp?.LateUpdate();
        player.LateUpdate();
        boss?.LateUpdate();
        for (int i = roomList.Count - 1; i >= 0; i--)
            roomList[i].LateUpdate();
        for (int i = robotList.Count - 1; i >= 0; i--)
            robotList[i].LateUpdate();
    }

    /// <summary>
    /// The caller stores the provider only once this returns, so a load that throws leaves the
    /// field null and the next use tries again.
    /// </summary>
    private static ZombieGameDataProvider InitZombieGameDataProvider()
    {
        var provider = new ZombieGameDataProvider();
        provider.Load();
        provider.Build();
        return provider;
    }

    private void InitBossTargetPlayerNum() => nBossTargetPlayerNum = dataProvider.GlobalInteger("nBossTargetPlayerNum");

    private void CreateHeroes()
    {
        float size = dataProvider.GlobalNumber("nPlayerSize");
        // A missing job or robot row ends the set-up with an exception that names the id.
        var job = ZombieTables.Required(dataProvider.GetJobLvInfo(jobId), jobId);
        player = new ZombieGamePlayer(this, (ushort)job.nModelId, playerLv, jobId, WeaponId, PlayerSpeed, size);
        player.TF.Rotation = Quaternion.Identity;

        // The wall clock, which the game's clock equals until its first pause.
        long now = GameClock.WallTime;
        foreach (uint id in robotIdList)
        {
            var row = ZombieTables.Required(dataProvider.GetRobotInfo(id), id);
            // The number is the list's length plus 1, which keeps it in step with GetRobot. The
            // wait becomes a point in time: a wait of 3000 at 50000 ends at 53000.
            robotList.Add(new ZombieGameRobot(this, robotList.Count + 1, (ushort)row.nModelId, WeaponId, RobotSpeed, size,
                now + row.nWaitTime, row.nTitleEffect));
        }
    }

    private void InitMap()
    {
        var hero = player ?? throw new InvalidOperationException("The rooms need the player's bonuses.");
        // Stops at the first number that lacks a bed or a door: with rooms 1, 2 and 4 in the scene
        // only 1 and 2 are made. That keeps a room's number one above its list index, as GetRoom
        // expects.
        for (int i = 1; i <= MaxRooms && Transform.Find($"bed_{i}") is { } bed && Transform.Find($"door_{i}") is { } door; i++)
        {
            var seats = Enumerable.Range(1, MaxSeats).Select(seat => Transform.Find($"seat_{i}_{seat}")).OfType<Transform>();
            // The spread runs the seat query here, while i still holds this room's number; the
            // lambda shares the loop's variable, so a query run later would search under another
            // number. Missing seats are skipped and do not end the search.
            roomList.Add(new ZombieGameRoom(this, hero, bed, door, [.. seats], i, tConfig.nLevelId));
        }

        // The second number is a height, not a depth: a boss always appears at z = 0.
        double[] born = ZombieTables.Numbers(tConfig.sBornPos);
        boss = new ZombieGameMonster(this, hero, tConfig.nMonId, 1, new Vector3((float)born[0], (float)born[1], 0));
        // A spawn point of "3;5" puts the boss at (3, 5, 0) and this effect at (3, 0.1, 0), near
        // the ground below it. The field keeps the effect so that ClearZombieGameData can end it.
        oBornPosInsEff = EffectMgr.PlayEffect(SpawnEffect, Transform, isUnmanaged: true, new Vector3((float)born[0], 0.1f, 0));
    }

    private void CheckGameState()
    {
        // The night goes on while the player has HP and the boss is not at 0; a missing boss is no
        // win.
        if (player is not { } hero || (hero.hp > 0 && boss is not { hp: 0 }))
            return;
        // If both fall in the same frame, it counts as a loss. The result is stored before the
        // scripts are called, so camera calls that they make while the game is still over are
        // ignored.
        overType = hero.hp <= 0 ? ZombieGameOverType.eFailOver : ZombieGameOverType.eWinOver;
        funcResult?.Call((int)overType);

        // The scripts may have answered by starting again.
        if (player == hero)
            ClearZombieGameData();
    }

    /// <summary>
    /// Also runs before the first night, when there is nothing to destroy. It puts overType back to
    /// eNone, so afterwards it is bStar that shows that no night is on.
    /// </summary>
    private void ClearZombieGameData()
    {
        // The camera lets go of its target before the actor it follows is destroyed.
        followCameraComp?.SetTarget(null);
        player?.OnDestroy();
        boss?.OnDestroy();
        oBornPosInsEff?.Destory();
        for (int i = robotList.Count - 1; i >= 0; i--)
            robotList[i].OnDestroy();
        robotList.Clear();
        for (int i = roomList.Count - 1; i >= 0; i--)
            roomList[i].OnDestroy();
        roomList.Clear();
        EndFloatTips();
        (player, boss, oBornPosInsEff, overType, bStar) = (null, null, null, ZombieGameOverType.eNone, false);

        // Until the next night the stick has nobody to steer.
        playerMoveDir = Vector3.Zero;
        // Released again at the end of InitZombieGame.
        joyComp?.Held = true;
    }
}
