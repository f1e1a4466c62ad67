/*
 * Runs one drawing duel from its start to its clearing. The static InitSoloGame checks the level
 * and its fighters before it takes the controller, and the instance InitSoloGame then builds the
 * player and monsters and sets the first deadline of the opening show. OnUpdate steps that show
 * and, once overType is eNone, the fighters; OnLateUpdate lets the camera and fighters follow up.
 * ResetSoloGameData rebuilds the fighters from the same tConfig, while Clear releases what the
 * duel holds and empties the static slot that the next start checks.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.Resources;
using Velmora.Client.UI.Controls;
using Velmora.Client.UI.Listeners;

namespace SoloGame;

/// <summary>
/// The drawing duel: the player's fighter, armed at first with what the player drew, fights the monsters of a level in a
/// round arena. The scripts hear 1 when the last monster dies and 2 when the player does.
/// </summary>
public sealed partial class SoloGameController : BigGameController
{
    public const int SKILLBTMAXCOUNT = 5;

    private const float zDistance = -19;
    private const string IconPath = "icons/skill/{0}.png";

    private static readonly Vector3 followCameraOffset = new(0, 1, 0);
    private static SoloGameController? _instance;

    private readonly List<SoloGameMonster> monsterList = [];

    /// <summary>
    /// Buttons that already tell this controller of their clicks: a later start must not add a second listener.
    /// </summary>
    private readonly HashSet<SceneObject> listenedButtons = [];

    /// <summary>
    /// Set once per duel by InitSoloGameController and read again by each reset, which is why a
    /// reset needs no table lookup.
    /// </summary>
    private SoloGameInfo tConfig = null!;
    private ushort weaponId;
    private LuaFunction? funcResult;
    private SoloGamePlayer? player;
    private ResourceManager? resMgr;
    private UIEffectManager? m_uiEffectMgr;
    /// <summary>
    /// Slot i of the buttons, icons and icon paths belongs to entry i of the level's skillData.
    /// </summary>
    private SceneObject?[] skillBts = new SceneObject?[SKILLBTMAXCOUNT];
    private Image?[] skillIcons = new Image?[SKILLBTMAXCOUNT];
    private string?[] skillIconPath = new string?[SKILLBTMAXCOUNT];
    /// <summary>
    /// The fight runs only while this is eNone; the opening show holds it at eWait, and
    /// StepOpening's last step releases it.
    /// </summary>
    private SoloGameOverType overType;
    private Quaternion cameraRot;

    /// <summary>
    /// A controller that was destroyed without Clear counts as none, so it does not block a new
    /// start.
    /// </summary>
    public static SoloGameController? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>
    /// Outlives the duel: Clear leaves it alone, so a later start skips the reading.
    /// </summary>
    public static SoloGameDataProvider? soloGameDataProvider { get; private set; }

    /// <summary>Null when there is no player or it is dead.</summary>
    public SoloGamePlayer? Player => player is { isDie: false } ? player : null;

    public Vector3 PlayerMoveDir { get; private set; }

    public IReadOnlyList<SoloGameMonster> Monsters => monsterList;

    public SoloGameOverType OverType => overType;

    public SoloGameStartProcess StartProcess => startProcess;

    /// <summary>Does nothing while a duel exists, even a finished one: the scripts clear it first.</summary>
    public static void InitSoloGame(SceneObject joyPanel, SceneObject skillPanel, SceneObject fightEffectPoint, SceneObject hpBar,
        LuaFunction? funcResult, int nLevelId, ushort weaponId, int canvasOrder, int layer, SceneObject weaponDIY)
    {
        if (Instance != null)
        {
            // The caller hands the script function over with the call, so a refused start has to
            // dispose of it; the running duel keeps its own.
            funcResult?.Dispose();
            return;
        }
        var provider = InitSoloGameDataProvider();

        // Checked before the controller is taken, so that a wrong level leaves nothing half set up.
        if (provider.GetConfigInfo(nLevelId) is not { } level)
        {
            Log.Error($"sologame level {nLevelId} not found");
            funcResult?.Dispose();
            return;
        }
        if (level.skillData.Count > SKILLBTMAXCOUNT)
            throw new InvalidDataException($"Duel {nLevelId} has more skills than the {SKILLBTMAXCOUNT} buttons.");
        // The player's model is tested before the monsters'. The result is nullable so that a
        // missing id 0 can be told from nothing missing.
        if (MissingFighter(level) is { } missing)
        {
            Log.Error($" mon configId:{missing} not found");
            funcResult?.Dispose();
            return;
        }
        var game = OnSceneRoot<SoloGameController>();
        _instance = game;
        game.InitSoloGameController(joyPanel, skillPanel, fightEffectPoint, hpBar, funcResult, level, weaponId, canvasOrder,
            layer, weaponDIY);
    }

    /// <summary>The tables and their global values, read on the first start and kept.</summary>
    public static SoloGameDataProvider InitSoloGameDataProvider()
    {
        if (soloGameDataProvider != null)
            return soloGameDataProvider;
        var provider = new SoloGameDataProvider();
        provider.Load();
        // The field is filled only after loading and reading have both succeeded. If either
        // throws, it stays null and the next start tries again.
        ReadTunables(provider);
        return soloGameDataProvider = provider;
    }

    /// <summary>Starts the level again with another real weapon. The level stays the one chosen at the start.</summary>
    public void ResetSoloGameData(int levelId, ushort weaponId)
    {
        // Hidden for the replayed opening; StepOpening shows it again when the fight begins.
        uiParent?.SceneObject.SetActive(false);
        this.weaponId = weaponId;
        InitSoloGame(bFirstInit: false);
    }

    /// <summary>
    /// Also true during the opening show, because eWait is not eNone either.
    /// </summary>
    public bool IsOver() => overType != SoloGameOverType.eNone;

    public Camera? GetSoloGamera() => GameCamera;

    public void Clear()
    {
        // A second call finds the slot empty and does nothing.
        if (_instance != this)
            return;
        ClearDIYWeaponData();
        WaitFightStartEndTime = 0;
        RemoveFightEffect();
        ClearSoloGameData();
        // Has to come before resMgr and the paths are dropped below, since it needs both to
        // release the icons.
        UnloadIcons();
        ClearKit();
        fightEffectPointT = null;
        funcResult?.Dispose();
        funcResult = null;
        (resMgr, m_uiEffectMgr) = (null, null);
        Array.Clear(skillBts);
        Array.Clear(skillIcons);
        Array.Clear(skillIconPath);
        _instance = null;
        // Gives back the touch control that InitSoloGameController took away.
        SetTouchControl(true);
    }

    protected override void OnUpdate()
    {
        if (_instance != this)
            return;
        // Runs ahead of the check because it is what sets overType to eNone; the fighters then get
        // their first update in that same frame.
        StepOpening();
        if (overType != SoloGameOverType.eNone)
            return;
        player?.Update();
        // A monster's update can reach Game.DestroyActor through SDieState. Indexing against the
        // current Count bears a list that changes during the walk, where foreach would throw.
        for (int i = 0; i < monsterList.Count; i++)
            monsterList[i].Update();
    }

    protected override void OnLateUpdate()
    {
        KeepView();
        if (_instance != this || overType != SoloGameOverType.eNone)
            return;
        followCameraComp?.LateUpdate();
        player?.LateUpdate();
        foreach (var monster in monsterList)
            monster.LateUpdate();
    }

    /// <summary>The first fighter of the level that the monster table lacks, or null.</summary>
    private static ushort? MissingFighter(SoloGameInfo level) =>
        level.monsterData.Select(monster => monster.modelId).Prepend(level.nOwnModel)
            .Where(id => DataManager.monsterDataProvider.GetMonsterInfo(id) == null).Cast<ushort?>().FirstOrDefault();

    /// <summary>
    /// Copies the global table into the static values that the fighters and the show read. A
    /// missing name throws in RequireGlobal.
    /// </summary>
    private static void ReadTunables(SoloGameDataProvider tables)
    {
        float Number(string name) => (float)tables.RequireGlobal(name).DoubleValue;
        uint Id(string name) => (uint)tables.RequireGlobal(name).IntegerValue;

        float reach = Number("nMonsterAtkDis");
        // Kept squared because the monster states compare it with DistanceSquaredTo: a reach of 3
        // is stored as 9.
        nMonsterAtkDisSquared = reach * reach;
        nPlayerSpeed = Number("nMySpeed");
        nMonsterSpeed = Number("nMonsterSpeed");
        // The value is not kept, but a table without this row still fails to load.
        _ = tables.RequireGlobal("nMonsterThinkTime");
        nPushSpeed = Number("nPushSpeed");
        nGroundHeight = Number("nGroundHeight");
        nRaduis = Number("nRadius");
        circlePos = new Vector2(Number("nCircleCenterX"), Number("nCircleCenterY"));
        (nYanWuEffectId, nFightEffectId) = (Id("nYanWuEffectId"), Id("nFightEffectId"));
        nStartWaitTime = Number("nStartWaitTime");
        (nYanWuEfxTime, nFightEfxTime) = (Number("nYanWuEfxTime"), Number("nFightEfxTime"));
        nPlayInitRotate = Number("nPlayInitRotate");
        (weaponDIYScale, weaponDIYRotateZ) = (Number("weaponDIYScale"), Number("weaponDIYRotateZ"));
        fPlayNameAddHeight = Number("fPlayNameAddHeight");
    }

    /// <summary>
    /// The fields, buttons and managers come before the closing InitSoloGame call, which reads them
    /// to load icons, dress the drawn weapon and build the fighters.
    /// </summary>
    private void InitSoloGameController(SceneObject joyPanel, SceneObject skillPanel, SceneObject fightEffectPoint,
        SceneObject hpBar, LuaFunction? funcResult, SoloGameInfo level, ushort weaponId, int canvasOrder, int layer,
        SceneObject weaponDIY)
    {
        (weaponDIYTemplate, fightEffectPointT, this.weaponId, tConfig) = (weaponDIY, fightEffectPoint.Transform, weaponId, level);
        FindSkillButtons(skillPanel);
        this.funcResult = funcResult;
        resMgr = AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);
        m_uiEffectMgr = AppFacade.Instance.GetManager<UIEffectManager>(ManagerName.UIEffect);
        SetUpKit(joyPanel, hpBar, canvasOrder, layer, followCameraOffset, zDistance);
        cameraRot = GameCamera?.Transform.Rotation ?? Quaternion.Identity;
        SetTouchControl(false);
        InitSoloGame(bFirstInit: true);
    }

    /// <summary>Made afresh for every start: a clear forgets them.</summary>
    private void FindSkillButtons(SceneObject skillPanel)
    {
        (skillBts, skillIcons, skillIconPath) =
            (new SceneObject?[SKILLBTMAXCOUNT], new Image?[SKILLBTMAXCOUNT], new string?[SKILLBTMAXCOUNT]);
        // Drops destroyed buttons, so that the set does not hold on to those of panels that are
        // gone.
        listenedButtons.RemoveWhere(button => button.IsDestroyed);
        for (int i = 0; i < SKILLBTMAXCOUNT; i++)
        {
            var button = skillPanel.Transform.Require<Transform>($"oSkillBt{i}").SceneObject;
            skillBts[i] = button;
            skillIcons[i] = button.Transform.Require<Image>("icon");
            // The handlers need a copy each: the loop's i is one shared variable and would read 5
            // by the time of a click.
            int index = i;
            if (listenedButtons.Add(button))
                EventTriggerListener.Get(button, UIEventType.PointerClick)?.AddEventListener(_ => SkillButtonClick(index));
        }
    }

    /// <summary>Builds the level's fighters and starts the opening show.</summary>
    private bool InitSoloGame(bool bFirstInit)
    {
        // Set first, so that OnUpdate and OnLateUpdate leave the new fighters alone until the show
        // is over.
        overType = SoloGameOverType.eWait;
        ClearSoloGameData();
        // Comes before ShowSkillButtons, which overwrites the paths that the last round's icons
        // were loaded under.
        UnloadIcons();
        ShowSkillButtons();
        player = new SoloGamePlayer(this, tConfig.nOwnModel, weaponId, tConfig.nOwnHp, tConfig.nOwnPosX, tConfig.nOwnPosY);
        player.TF.Rotation = Quaternion.AngleAxis(nPlayInitRotate, Vector3.Up);
        var drawn = CreateDIYWeapon();
        // CreateDIYWeapon returns the weapon switched on; a reset hides it again at once.
        drawn?.SetActive(bFirstInit);
        if (drawn != null)
            player.SetDIYWeapon(drawn);
        foreach (var data in tConfig.monsterData)
            monsterList.Add(new SoloGameMonster(this, data));
        followCameraComp?.SetTarget(player.TF);
        // OnLateUpdate skips the follow camera during the show, so it is brought to the player
        // here.
        followCameraComp?.LateUpdate();
        startProcess = SoloGameStartProcess.eWait;
        // With a wait of 2 seconds begun at time 10, StepOpening takes its first step in the first
        // frame at or after 12.
        WaitFightStartEndTime = Time.Now + nStartWaitTime;
        return bFirstInit;
    }

    /// <summary>
    /// With three skills, buttons 0 to 2 show and 3 and 4 are hidden. Only shown buttons load an
    /// icon, and its path is noted for UnloadIcons.
    /// </summary>
    private void ShowSkillButtons()
    {
        var skills = tConfig.skillData;
        for (int i = 0; i < SKILLBTMAXCOUNT; i++)
        {
            skillBts[i]?.SetActive(i < skills.Count);
            if (i >= skills.Count || resMgr == null)
                continue;
            string path = string.Format(IconPath, skills[i].icon);
            skillIconPath[i] = path;
            // Held in a local because Clear empties the array and a new start replaces it, perhaps
            // before the icon has loaded.
            var icon = skillIcons[i];
            resMgr.LoadIcon(path, loaded =>
            {
                // The image may be gone when the load ends, or the asset may be no texture; then
                // nothing is set.
                if (icon.IsAlive() && loaded is Texture2D texture)
                    icon.Sprite = new Sprite(texture);
            });
        }
    }

    private void UnloadIcons()
    {
        foreach (string? path in skillIconPath)
        {
            // Slots without a skill have no path.
            if (path != null)
                resMgr?.UnloadAssetBundle(path, false);
        }
    }

    /// <summary>Takes the fighters away; the drawn weapon is put back first, so that it does not go with the player.</summary>
    private void ClearSoloGameData()
    {
        ParkDIYWeapon();
        // The camera lets go of the player before the player is destroyed.
        followCameraComp?.SetTarget(null);
        player?.OnDestroy();
        player = null;
        foreach (var monster in monsterList)
            monster.OnDestroy();
        monsterList.Clear();
        // Otherwise the last joystick direction would set the next round's player running.
        PlayerMoveDir = Vector3.Zero;
    }

    private static void SetTouchControl(bool enabled) =>
        ActorMgr.localPlayer?.GetActorController()?.SetControlEnableStatus<TouchControl>(enabled);
}
