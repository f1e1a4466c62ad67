/*
 * Runs one game at a time, from the scripts' start call to the result it reports back to them.
 * InitRogueGame checks the tables, creates the controller and sets up what lasts for the whole
 * level; the private method of the same name then starts a play, and the resets use it again. Each
 * update moves the hero, the ground, the monsters and the pickups in that order, and then looks
 * for a win or a loss. ClearRogueGameData ends a play but keeps the controller ready for a reset,
 * while Clear also gives up the callbacks, sprites and kit, so that a new game can be set up.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;

namespace RogueGame;

/// <summary>
/// The rogue-like: a hero walks over endless ground while rounds of monsters close in; its skills fire by themselves, and
/// each level it gains pauses the game while the scripts offer three more. The rounds used up and the ground clear win it.
/// </summary>
public sealed partial class RogueGameController : BigGameController
{
    public const int ActorLayer = 23;

    private const float zDistance = -12;

    private static RogueGameController? _instance;
    private static RogueGameDataProvider? rogueGameDataProvider;

    private RogueGameInfo tConfig = new();
    private RogueMonsterLogicInfo monLogic = new();
    private RogueGamePlayer? player;
    private LuaFunction? funcResult, funcOpenSkill;
    private EffectManager? m_effectMgr;
    private UIEffectManager? m_uiEffectMgr;
    private Vector3 followCameraOffset, playerRootOffset;

    public static RogueGameController? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>
    /// Loaded on first use and then kept in a static field, so later games share the same tables.
    /// </summary>
    public static RogueGameDataProvider dataProvider => rogueGameDataProvider ??= InitRogueGameDataProvider();

    public RogueGameOverType overType { get; private set; }

    public EffectManager EffectMgr => m_effectMgr ?? throw new InvalidOperationException("The rogue-like is not set up.");

    /// <summary>Does nothing while a game exists, even a finished one.</summary>
    public static void InitRogueGame(SceneObject joyPanel, SceneObject fightEffectPoint, SceneObject hpBar, SceneObject lvBar,
        SceneObject progressBar, LuaFunction? funcResult, uint nLevelId, int canvasOrder, int layer, LuaFunction? funcOpenSkill)
    {
        if (Instance != null)
            return;
        // The rows are looked up before the controller exists, so a wrong level id throws with
        // nothing to undo.
        var tables = dataProvider;
        var level = Required(tables.GetRogueGameInfo(nLevelId), "level", nLevelId);
        Required(tables.GetRogueMonLogic(level.nLogicId), "round list", level.nLogicId);
        Required(tables.GetPlayerLogicCfg(level.nPlayerLvLogic), "level curve", level.nPlayerLvLogic);
        var game = OnSceneRoot<RogueGameController>();
        // Set before the set-up, because Clear ignores a controller that is not the current one
        // and the catch below relies on it.
        _instance = game;

        // A scene that lacks what the game needs must not leave a half-made game that ignores the next start.
        try
        {
            game.InitRogueGameController(tables, level, joyPanel, fightEffectPoint, hpBar, lvBar, progressBar, funcResult,
                canvasOrder, layer, funcOpenSkill);
        }
        catch
        {
            game.Clear();
            throw;
        }
    }

    /// <summary>Plays again from the first skill offer. The level stays, whatever id a caller passes.</summary>
    public void ResetRogueGameData(int nLevelId) => InitRogueGame();

    public void ResetRogueGameData() => InitRogueGame();

    public void Clear()
    {
        if (_instance != this)
            return;
        funcResult?.Dispose();
        funcOpenSkill?.Dispose();
        (funcResult, funcOpenSkill) = (null, null);
        RemoveFightEffect();
        RemoveLvEffect();
        RemoveExpEffect();
        // Goes before ClearKit, as it still uses the kit's camera, stick and float tips.
        ClearRogueGameData();
        ReleaseSprites();
        ClearKit();
        (fightEffectPointT, lvBar, progressBar, m_effectMgr, m_uiEffectMgr) = (null, null, null, null, null);
        (playerRootOffset, followCameraOffset) = (Vector3.Zero, Vector3.Zero);
        _instance = null;
    }

    public RogueGamePlayer? GetPlayer() => player;

    public float GetPlayerAttack() => player?.nAttack ?? 0;

    public Vector3 GetPlayerPos() => player?.TF.Position ?? Vector3.Zero;

    /// <summary>Where skills start from: the middle of the hero's body, which leans towards the camera's top.</summary>
    public Vector3 GetPlayerEffectPos() => player == null ? Vector3.Zero : player.TF.Position + playerRootOffset;

    public Camera? GetRogueGamera() => GameCamera;

    protected override void OnUpdate()
    {
        if (_instance != this)
            return;
        // While the clock stands still only the float tips move on. Each monster switches its
        // animation back on in its own next Update.
        if (!AdvanceClock())
        {
            UpdateFloatTips();
            for (int i = monList.Count - 1; i >= 0; i--)
                monList.GetAt(i).Value.StopAnim();
            return;
        }
        long now = GameTime;
        if (player != null)
        {
            // The hero goes first, so that the tiles, monsters and pickups all work with its new
            // position.
            player.Update(now);
            UpdateMap();
        }
        // A pickup made before the atlas is in would throw for want of its sprite.
        if (bSpriteLoaded)
        {
            UpdateMon(now);
            UpdateExpObj(now);
        }
        // Comes after UpdateMon has taken the dead away, so killing the last monster can win in
        // the same update.
        CheckGameState();
        UpdateFloatTips();
    }

    protected override void OnLateUpdate()
    {
        KeepView();
        if (_instance != this)
            return;
        if (player != null)
        {
            followCameraComp?.LateUpdate();
            player.LateUpdate();
        }
        foreach (var monster in monList.Values)
            monster.LateUpdate();
    }

    private static RogueGameDataProvider InitRogueGameDataProvider()
    {
        var provider = new RogueGameDataProvider();
        provider.Load();
        provider.Build();
        return provider;
    }

    private static T Required<T>(T? row, string what, uint key) where T : class =>
        row ?? throw new InvalidDataException($"The rogue-like has no {what} {key}.");

    private void InitRogueGameController(RogueGameDataProvider tables, RogueGameInfo level, SceneObject joyPanel,
        SceneObject fightEffectPoint, SceneObject hpBar, SceneObject lvBar, SceneObject progressBar, LuaFunction? funcResult,
        int canvasOrder, int layer, LuaFunction? funcOpenSkill)
    {
        (this.funcResult, this.funcOpenSkill, tConfig) = (funcResult, funcOpenSkill, level);
        monLogic = Required(tables.GetRogueMonLogic(tConfig.nLogicId), "round list", tConfig.nLogicId);
        (fightEffectPointT, this.lvBar, this.progressBar) = (fightEffectPoint.Transform, lvBar, progressBar);
        m_effectMgr = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect);
        m_uiEffectMgr = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        followCameraOffset = new Vector3(0, 0, tables.GlobalNumber("nPlayerOffsetY"));
        // The table's number becomes a shift along -z, not a height: 1.5 lets skills start 1.5
        // units towards -z from the hero's feet.
        playerRootOffset = new Vector3(0, 0, -tables.GlobalNumber("nPlayerCenterOffsetY"));
        SetUpKit(joyPanel, hpBar, canvasOrder, layer, followCameraOffset, zDistance);
        LoadSprites();
        // Needs tConfig for the tile size. A reset does not lay the tiles again; UpdateMap brings
        // them back around the new hero.
        InitMap();
        (allPro, pickUpDistance, autoPickInterval) = (tConfig.nMonCount, tConfig.nPickUpRange, tConfig.nPickUpInterval);
        InitRogueGame();
    }

    /// <summary>Starts a game, or starts it again, from its first skill offer.</summary>
    private void InitRogueGame()
    {
        // A reset may come in the middle of a play, so the old hero, monsters and pickups go
        // first. This also holds the stick, which the next line frees.
        ClearRogueGameData();
        joyComp?.Held = false;
        nMonIndex = 0;
        _rounds.Restart();
        SetProgressInfo(0);
        var tables = dataProvider;
        player = new RogueGamePlayer(this, tConfig.nModelId, tConfig.nWeaponId, tConfig.nDefaultHp, tConfig.nMoveSpeed,
            tConfig.nAttack, Required(tables.GetPlayerLogicCfg(tConfig.nPlayerLvLogic), "level curve", tConfig.nPlayerLvLogic),
            tables.GlobalNumber("nPlayerSize"));
        player.TF.Rotation = Quaternion.Identity;
        // Opens the offer for level 1 and pauses the game. The player field must be set by now,
        // since OnChooseSkill gives the chosen skill to whatever hero it holds.
        player.OnLevelUp();
        followCameraComp?.SetTarget(player.TF);
        followCameraComp?.LateUpdate();
        // The clock starts over, so a tick left from the last play, say 90000, would hold back the
        // first pull for a minute and a half.
        autoPickTick = 0;
        clock.Restart();
        bStar = true;
    }

    private void CheckGameState()
    {
        if (player is not { } hero)
            return;
        // A loss is judged first: a hero who dies as the last monster falls has lost.
        bool lost = hero.hp <= 0;
        // Empty ground alone does not win, as it may only be a gap between two rounds.
        if (!lost && (!_rounds.AllCome(monLogic) || monList.Count > 0))
            return;
        overType = lost ? RogueGameOverType.eFailOver : RogueGameOverType.eWinOver;
        // A reset during this call puts another hero in the field and Clear leaves null, so
        // comparing with the hero kept above shows whether this play still needs ending. Unless
        // the scripts reset or clear, overType holds the result only until the call returns.
        funcResult?.Call((int)overType);

        // The scripts may have answered by starting again.
        if (player == hero)
            ClearRogueGameData();
    }

    private void ClearRogueGameData()
    {
        // The camera lets go before the hero it follows is destroyed.
        followCameraComp?.SetTarget(null);
        player?.OnDestroy();
        player = null;
        for (int i = monList.Count - 1; i >= 0; i--)
        {
            monList.GetAt(i).Value.OnDestroy();
            monList.RemoveAt(i);
        }
        for (int i = expObjList.Count - 1; i >= 0; i--)
        {
            expObjList[i].Ondestroy();
            expObjList.RemoveAt(i);
        }
        EndFloatTips();
        (overType, bStar, bStop, curPro, fExpRate) = (RogueGameOverType.eNone, false, false, 0, 0);
        // Otherwise the next hero would set off in the direction last steered.
        playerMoveDir = Vector3.Zero;

        // Under the result the hero is gone: the stick waits at home until the next game, as it does while a skill is chosen.
        joyComp?.Held = true;
    }
}
