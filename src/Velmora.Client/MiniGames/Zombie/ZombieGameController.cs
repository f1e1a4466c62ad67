/*
 * Runs one zombie defence game from set-up to result. InitZombieGame makes the controller, keeps
 * the scripts' callbacks and calls ResetZombieGameData, which clears the last round and builds the
 * player, the robots, the rooms and the boss, in that order because rooms and boss take the
 * player. OnUpdate steps these actors with one shared game time and then lets CheckGameState look
 * for a result, which goes to the scripts through funcResult; other events reach them through
 * Report. The static _instance marks the current controller, and Clear ends its turn.
 */
using Velmora.Client;

namespace ZombieGame;

/// <summary>
/// The zombie defence game: heroes shut themselves into rooms and build towers, while a boss hunts them and breaks in.
/// The scripts keep the player's purse and decide what the player builds.
/// </summary>
public sealed partial class ZombieGameController : BigGameController
{
    /// <summary>
    /// Layer numbers, not masks: the camera's mask shifts 1 by each of them, and the boss tests its
    /// steps against DoorLayer by number.
    /// </summary>
    public const int WallLayer = 8, ActorLayer = 23, DoorLayer = 24;

    private const float zDistance = -25;
    private const float PlayerSpeed = 6, RobotSpeed = 5;
    private const ushort WeaponId = 101;
    /// <summary>
    /// Upper bounds for the names that InitMap searches for in the scene, such as bed_20 or
    /// seat_20_50.
    /// </summary>
    private const int MaxRooms = 20, MaxSeats = 50;
    private const uint SpawnEffect = 29101;

    /// <summary>
    /// Static, so the tables are loaded once and serve every later game.
    /// </summary>
    private static ZombieGameDataProvider? zombieGameDataProvider;
    private static ZombieGameController? _instance;

    private readonly List<ZombieGameRobot> robotList = [];
    private readonly List<ZombieGameRoom> roomList = [];
    private WidgetPool _btnGroups = null!;
    private ZombieGameInfo tConfig = null!;
    private List<uint> robotIdList = [];
    private uint playerLv, jobId;
    private ZombieGamePlayer? player;
    private ZombieGameMonster? boss;
    private LuaFunction? funcResult, fSceneCallBack;
    private ZombieGameOverType overType;
    private EffectInstance? oBornPosInsEff;

    /// <summary>
    /// A controller that is no longer alive counts as none, which lets InitZombieGame make a new
    /// one.
    /// </summary>
    public static ZombieGameController? Instance => _instance.IsAlive() ? _instance : null;

    public static ZombieGameDataProvider dataProvider => zombieGameDataProvider ??= InitZombieGameDataProvider();

    /// <summary>Does nothing while a game exists, even a finished one.</summary>
    public static void InitZombieGame(SceneObject joyPanel, SceneObject hpBar, SceneObject btnGroup, LuaFunction? funcResult,
        uint playerLv, uint jobId, List<uint> robotIds, uint levelId, int canvasOrder, int layer, LuaFunction? fSceneCallBack)
    {
        if (Instance != null)
            return;
        // Looked up before anything is created, so a lookup that fails leaves no half-made
        // controller in the scene.
        var level = ZombieTables.Required(dataProvider.GetZombieGameInfo(levelId), levelId);
        var game = OnSceneRoot<ZombieGameController>();
        (game.tConfig, game.playerLv, game.jobId, game.robotIdList) = (level, playerLv, jobId, robotIds);
        (game.funcResult, game.fSceneCallBack) = (funcResult, fSceneCallBack);
        // The table's Y offset is used as the z component here.
        var offset = new Vector3(0, 0, dataProvider.GlobalNumber("nPlayerOffsetY"));
        game.SetUpKit(joyPanel, hpBar, canvasOrder, layer, offset, zDistance);
        // Shows layer 0 (the leading 1) besides the walls, actors and doors; the shifts bind
        // tighter than the bars.
        game.GameCamera?.CullingMask = 1 | 1 << WallLayer | 1 << ActorLayer | 1 << DoorLayer;
        game._btnGroups = new WidgetPool(btnGroup, game.uiParent);
        _instance = game;
        game.ResetZombieGameData();
    }

    /// <summary>
    /// Also restarts a running or finished game: the level, ids and callbacks stored by
    /// InitZombieGame survive the clearing and are used again.
    /// </summary>
    public void ResetZombieGameData()
    {
        ClearZombieGameData();
        nBossTargetPlayerNum = dataProvider.GlobalInteger("nBossTargetPlayerNum");
        clock.Restart();
        // Must come before InitMap, which throws without a player.
        CreateHeroes();
        SetCameraTarget(0);
        followCameraComp?.LateUpdate();
        InitMap();
        // Raised last, when all actors exist; ClearZombieGameData lowers it again.
        bStar = true;
    }

    public void Clear()
    {
        if (_instance != this)
            return;
        // The callbacks go first, so that nothing done while the actors are destroyed can reach
        // the scripts through Report.
        funcResult?.Dispose();
        fSceneCallBack?.Dispose();
        funcResult = fSceneCallBack = null;
        ClearZombieGameData();
        _btnGroups.Clear();
        ClearKit();
        _instance = null;
    }

    public ZombieGamePlayer? GetPlayer() => player;

    public ZombieGameMonster? GetBoss() => boss;

    /// <summary>
    /// Rooms are numbered from 1: GetRoom(1) is roomList[0], while 0 or a number past the end gives
    /// null.
    /// </summary>
    public ZombieGameRoom? GetRoom(int number) => number >= 1 && number <= roomList.Count ? roomList[number - 1] : null;

    public ZombieGameRobot? GetRobot(int number) => number >= 1 && number <= robotList.Count ? robotList[number - 1] : null;

    public SceneObject GetBtnGroup() => _btnGroups.Get();

    public void BtnGroupGoBack(SceneObject group) => _btnGroups.GoBack(group);

    public void StartBossAI() => boss?.StartAI();

    internal void Report<T>(ZombieGameCallBackType type, T first, long second) => fSceneCallBack?.Call((int)type, first, second);

    /// <summary>
    /// Without a building the five values after the room go out as 0.
    /// </summary>
    internal void ReportBuilding(ZombieGameCallBackType report, int room, ZombieTowerActor? building) => fSceneCallBack?.call(
        (int)report, room, building?.nSeat ?? 0, (int)(building?.eTowerType ?? 0), building?.nTowerId ?? 0, building?.nLv ?? 0,
        building?.nAdvance ?? 0);

    protected override void OnUpdate()
    {
        if (_instance != this)
            return;
        // Only the game's steps depend on the clock; the floating tips below move on even when it
        // does not advance.
        if (AdvanceClock())
        {
            long now = GameTime;
            player?.Update(now);
            boss?.Update(now);
            // Goes down by number through GetRoom because a step may change the list, for example
            // when the scripts answer a report with a restart. If room 5's step empties it,
            // GetRoom(4) gives null instead of throwing.
            for (int i = roomList.Count - 1; i >= 0; i--)
                GetRoom(i + 1)?.Update(now);
            for (int i = robotList.Count - 1; i >= 0; i--)
                GetRobot(i + 1)?.Update(now);
            // Checked after all have stepped, so the result includes the hits of this step.
            CheckGameState();
        }
        UpdateFloatTips();
    }

    protected override void OnLateUpdate()
    {
        if (player == null)
            return;
        // The camera moves before the actors' late updates, and is left alone here while
        // bCameraControl is set.
        if (!bCameraControl)
            followCameraComp?.LateUpdate();
        player.LateUpdate();
        boss?.LateUpdate();
        foreach (var room in roomList)
            room.LateUpdate();
        foreach (var robot in robotList)
            robot.LateUpdate();
    }

    private static ZombieGameDataProvider InitZombieGameDataProvider()
    {
        var provider = new ZombieGameDataProvider();
        // Loaded before it is returned, so if Load throws, the static field stays null and the
        // next access tries again.
        provider.Load();
        return provider;
    }

    private void CreateHeroes()
    {
        float size = dataProvider.GlobalNumber("nPlayerSize");
        player = new ZombieGamePlayer(this, playerLv, jobId, WeaponId, PlayerSpeed, size);
        foreach (uint id in robotIdList)
        {
            var row = ZombieTables.Required(dataProvider.GetRobotInfo(id), id);
            // The robot's number is its list position plus 1, which is what GetRobot expects.
            robotList.Add(new ZombieGameRobot(this, robotList.Count + 1, row, WeaponId, RobotSpeed, size));
        }
    }

    private void InitMap()
    {
        var hero = player ?? throw new InvalidOperationException("The rooms need the player's bonuses.");
        // Stops at the first number that lacks a bed or a door, which keeps room numbers and list
        // positions in step: with beds 1, 2 and 4 only two rooms are made.
        for (int i = 1; i <= MaxRooms && Transform.Find($"bed_{i}") is { } bed && Transform.Find($"door_{i}") is { } door; i++)
        {
            // Missing seats are skipped, not ends of the search, so a list position can differ
            // from the number in the name: with seats 1, 2 and 4, the third entry is seat 4.
            var seats = Enumerable.Range(1, MaxSeats).Select(seat => Transform.Find($"seat_{i}_{seat}")).OfType<Transform>();
            roomList.Add(new ZombieGameRoom(this, hero, bed, door, [.. seats], i, tConfig.nLevelId));
        }

        // The second number is a height, not a depth: a boss always appears at z = 0.
        double[] born = ZombieTables.Numbers(tConfig.sBornPos);
        // The boss starts at level 1; sBornPos must hold at least two numbers.
        boss = new ZombieGameMonster(this, hero, tConfig.nMonId, 1, new Vector3((float)born[0], (float)born[1], 0));
        oBornPosInsEff = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect)
            .PlayEffect(SpawnEffect, Transform, isUnmanaged: true, new Vector3((float)born[0], 0.1f, 0));
    }

    private void CheckGameState()
    {
        // The game goes on while the player has HP and the boss is missing or has HP.
        if (player is not { } hero || (hero.hp > 0 && boss is not { hp: 0 }))
            return;
        // The player is judged first: if both reach 0 in one step, the game is lost.
        overType = hero.hp <= 0 ? ZombieGameOverType.eFailOver : ZombieGameOverType.eWinOver;
        funcResult?.Call((int)overType);

        // The scripts may have answered by starting again.
        if (player == hero)
            ClearZombieGameData();
    }

    /// <summary>
    /// Works on a game that was never built too, since it skips nulls and empty lists. With player
    /// null afterwards, CheckGameState cannot report the same result twice.
    /// </summary>
    private void ClearZombieGameData()
    {
        followCameraComp?.SetTarget(null);
        player?.OnDestroy();
        boss?.OnDestroy();
        oBornPosInsEff?.Destory();
        robotList.ForEach(robot => robot.OnDestroy());
        robotList.Clear();
        roomList.ForEach(room => room.OnDestroy());
        roomList.Clear();
        (player, boss, oBornPosInsEff, overType, bStar) = (null, null, null, ZombieGameOverType.eNone, false);
        // Keeps a direction still held at the end from moving the next player.
        PlayerMoveDir = Vector3.Zero;
    }
}
