/*
 * Sets up, scrolls and clears the row of towers, and converts world positions for the widgets
 * drawn above it. InitTowerGame finds the component and passes on the widgets; ChooseLevel then
 * loads the level's settings and camera, and InitTower builds the towers and the own unit from
 * them, so that order must hold. OnUpdate drives dragging unless bNoControl is set, which the
 * guide, scrolling and Clear all do. Starting another game or calling Clear first tears down the
 * row and its widget pools.
 */
using System.Collections;
using Velmora.Client.Core.Utilities;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.World;
using static TowerGame.TowerGameActorCampType;
using Velmora.Client.Scripting.Calls;

namespace TowerGame;

/// <summary>
/// The tower push: the player drags a unit through a row of towers, absorbing the power of weaker units. The row is a ring of
/// four towers; the leftmost is rebuilt as the next one when the row scrolls.
/// </summary>
public sealed partial class TowerGameController : Component
{
    private const int maxTowerCount = 4;
    private const string CameraPath = "UISceneRoot/Main Camera";

    public static TowerGameController? Instance;

    /// <summary>What the own unit hangs under while a game is set up; null once it is cleared.</summary>
    public static Transform? towerGameRoot;

    /// <summary>
    /// Indexed by slot, not by the tower's number in the level; GetTowerObj converts between them.
    /// </summary>
    public readonly List<TowerGameTower> towerList = [];
    public TowerGameActor? selfActor;

    /// <summary>The unit being met, during a meeting only.</summary>
    public TowerGameActor? targetActor;
    /// <summary>
    /// Counts through the whole level and is not wrapped at four; InitTower starts it at 1, since
    /// tower 0 is the own one.
    /// </summary>
    public int curAtkTowerIndex;
    public int levelId;
    public bool isGuide;
    public bool bNoControl;

    private static TowerGameDataProvider? towerGameDataProvider;

    private TowerGameInfo tConfig = null!;
    /// <summary>
    /// Owned here from InitTowerGameControl on, and disposed of in ClearRowAndWidgets.
    /// </summary>
    private LuaFunction? funcResult;
    /// <summary>
    /// Replaced while a game runs when a loaded template arrives; the old pool then moves to
    /// _earlierTitles.
    /// </summary>
    private WidgetPool? _titles;
    private WidgetPool? _flags;
    private UIRect powerTitleParentRt = null!;
    private Transform? _titleParent;
    private UIRect lineRt = null!;
    private readonly Vector3[] towerPos = new Vector3[maxTowerCount];

    public SceneObject? oCamera { get; private set; }
    public Camera oCameraCom { get; private set; } = null!;
    public TowerGameTuning Tuning { get; private set; } = null!;
    public TowerGameDataProvider Tables { get; } = InitTowerGameDataProvider();

    /// <summary>
    /// The camera that draws the widgets, not the one that sees the towers; position conversions
    /// need both.
    /// </summary>
    private Camera WidgetCamera => powerTitleParentRt.GetComponentInParent<Canvas>()?.EventCamera ?? LogicManager.UiCamera;
    private int realTowerCount => tConfig.towerData.Count;

    public static void InitTowerGame(
        SceneObject towerCleanUpFlag, SceneObject lineGo, Transform powerTitleParent, SceneObject powerTitle,
        LuaFunction? funcResult, int nLevelId, bool bIsGuide)
    {
        Instance = BigGameController.OnSceneRoot<TowerGameController>();
        Instance.InitTowerGameControl(towerCleanUpFlag, lineGo, powerTitleParent, powerTitle, nLevelId, funcResult, bIsGuide);
    }

    public static TowerGameDataProvider InitTowerGameDataProvider()
    {
        if (towerGameDataProvider is null)
        {
            var provider = new TowerGameDataProvider();
            provider.Load();
            // Stored only after Load has returned, so a load that throws is tried again on the
            // next call.
            towerGameDataProvider = provider;
        }

        return towerGameDataProvider;
    }

    /// <summary>After a <see cref="Clear"/>, the next game too waits for this.</summary>
    public void CanControlByGuide() => bNoControl = false;

    public void ResetTowerData(int nLevelId, bool bIsGuide)
    {
        // An unknown level leaves the present row standing, although levelId and isGuide already
        // hold the new values.
        if (!ChooseLevel(nLevelId, bIsGuide))
            return;

        InitTower();
        // Must come before CheckNeedGuide, which turns control off again for a guided level.
        bNoControl = false;
        CheckNeedGuide();
    }

    public void Clear()
    {
        bNoControl = true;
        ClearRowAndWidgets();
        (oCamera, towerGameRoot, Instance, _view) = (null, null, null, null);
    }

    /// <summary>
    /// Tower 5 uses slot 1, the object that held tower 1 before. A level with fewer than four
    /// towers has fewer slots, so an index past its last tower throws.
    /// </summary>
    public TowerGameTower GetTowerObj(int towerIndex) => towerList[towerIndex % maxTowerCount];

    public SceneObject GetPowerTitle() => (_titles ?? throw NoGame()).Get();

    public void PowerTitleGoBack(SceneObject title)
    {
        _titles?.GoBack(title);
        // A title does not tell which pool it came from, so it is offered to the current pool and
        // to the earlier ones.
        _earlierTitles.ForEach(pool => pool.GoBack(title));
    }

    public SceneObject GetTowerCleanUpFlag() => (_flags ?? throw NoGame()).Get();

    public void TowerCleanUpFlagGoBack(SceneObject flag) => _flags?.GoBack(flag);

    /// <summary>
    /// Goes through screen space: the game camera projects the point, and the widget camera places
    /// it again at depth 1.
    /// </summary>
    public Vector3 WordPos2UIPos(Vector3 position) =>
        WidgetCamera.ScreenToWorldPoint(oCameraCom.WorldToScreenPoint(position).WithZ(1f));

    public Vector2 WorldPos2UIAnchoredPosition(UIRect space, Vector3 position)
    {
        var seen = oCameraCom.WorldToScreenPoint(position);
        // A point that cannot be mapped onto the rectangle gives zero, which callers cannot tell
        // from a real zero.
        return space.ScreenToLocal(new(seen.X, seen.Y), WidgetCamera, out var local) ? local : Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        // Runs even without control, and before the pointer is read, so that the drag uses a
        // camera already fitted to the window.
        FollowScreen();
        if (!bNoControl && selfActor is { } self)
            CheckTouchEvent(self);
    }

    private static InvalidOperationException NoGame() => new("No tower push has been started.");

    private void InitTowerGameControl(
        SceneObject towerCleanUpFlag, SceneObject lineGo, Transform powerTitleParent, SceneObject powerTitle,
        int nLevelId, LuaFunction? callBack, bool bIsGuide)
    {
        // Releases the previous game's units, pools and callback before the fields below are
        // overwritten.
        ClearRowAndWidgets();
        (_titles, _flags, _titleParent) =
            (new(powerTitle, powerTitleParent), new(towerCleanUpFlag, powerTitleParent), powerTitleParent);
        (lineRt, powerTitleParentRt) = (lineGo.RequireComponent<UIRect>(), powerTitleParent.RequireComponent<UIRect>());
        if (!ChooseLevel(nLevelId, bIsGuide))
            return;

        (towerGameRoot, funcResult) = (Transform, callBack);
        InitTower();
        CheckNeedGuide();
    }

    private bool ChooseLevel(int nLevelId, bool bIsGuide)
    {
        (levelId, isGuide) = (nLevelId, bIsGuide);
        if (Tables.GetConfigInfo(nLevelId) is not { } level)
        {
            Log.Error($"TowerGame Error!!! TowerGammCfg no exist nLevelId:{nLevelId}");
            return false;
        }

        (tConfig, Tuning) = (level, new(Tables));
        // Looked up again for each level; a missing camera throws, while a missing level only logs
        // and returns false.
        oCamera = SceneObject.Find(CameraPath) ?? throw new InvalidOperationException($"{CameraPath} is missing.");
        oCameraCom = oCamera.RequireComponent<Camera>();
        FitView();
        return true;
    }

    private void InitTower()
    {
        ClearRow();
        curAtkTowerIndex = 1;
        for (int slot = 0; slot < maxTowerCount; slot++)
            towerPos[slot] = new(Tuning.nTowerSpace * (slot - 1), Tuning.nTowerOffsetY, Tuning.nTowerOffsetZ);
        // A level with more than four towers starts with its first four; a shorter one fills only
        // as many slots as it has towers.
        for (int index = 0; index < Math.Min(maxTowerCount, realTowerCount); index++)
        {
            towerList.Add(new(this));
            BuildTower(index, towerPos[index]);
            // Tower 1 can be attacked from the start, so only towers 2 and 3 begin in fog.
            if (index > curAtkTowerIndex)
                towerList[index].UpdateTowerFogEfx(canAttack: false);
        }

        // Without towers there is no own unit either, and OnUpdate then skips the drag.
        if (towerList.Count == 0)
            return;

        selfActor = new(this);
        // The unit starts on layer 1 of its own tower, just above the bottom.
        selfActor.SetIndex(0, 1);
        selfActor.Init(towerGameRoot ?? Transform, tConfig.nOwnPower, eSelf, tConfig.nOwnModelId, tConfig.nOwnAngle, 0f, null);
        selfActor.SetPos(towerList[0].GetLayerPosByIndex(1) + StandOffset(0));
    }

    /// <summary>
    /// Tower 0 belongs to the player and gets no units; another tower without listed units passes
    /// null.
    /// </summary>
    private void BuildTower(int index, Vector3 position) => GetTowerObj(index).ResetData(
        index, position, index == 0 ? eSelf : eEnemy, tConfig.towerData[index],
        index == 0 ? null : tConfig.monsterData.GetValueOrDefault(index));

    private void CheckNeedGuide()
    {
        if (!isGuide || selfActor is not { } self)
            return;

        var goal = GetTowerObj(1);
        Util.PCallMethod(ScriptFunctions.StartTowerGameGuide,
            WordPos2UIPos(self.GetModelHeadPos()), WordPos2UIPos(goal.GetLayer(1)?.GetFirstUnitHeadPos() ?? Vector3.Zero),
            WordPos2UIPos(self.GetPos()), WordPos2UIPos(goal.GetLayerPosByIndex(1)));
        // Holds the drag back until CanControlByGuide is called.
        bNoControl = true;
    }

    private void TowerLeftMove()
    {
        bNoControl = true;
        if (++curAtkTowerIndex >= maxTowerCount)
            BuildTower(curAtkTowerIndex, towerPos[^1]);
        towerList.ForEach(tower => tower.LeftMoveX(Tuning.nTowerSpace, Tuning.nTowerMoveTime));
        selfActor?.LeftMoveX(Tuning.nTowerSpace, Tuning.nTowerMoveTime);
        // Control returns after the same time that the glide takes, so no drag starts on moving
        // towers.
        StartRoutine(WaitControl(Tuning.nTowerMoveTime));
        StartRoutine(WaitMoveEndUpdateCurTowerFogEfx());
    }

    private void UpdateCurTowerFogEfx() => GetTowerObj(curAtkTowerIndex).UpdateTowerFogEfx(canAttack: true);

    private IEnumerator WaitMoveEndUpdateCurTowerFogEfx()
    {
        yield return Wait.Seconds(Tuning.nTowerMoveTime);
        // The index is read after the wait, when the tower to attack has arrived, and its fog then
        // lifts.
        UpdateCurTowerFogEfx();
    }

    private IEnumerator WaitControl(float seconds)
    {
        yield return Wait.Seconds(seconds);
        bNoControl = false;
    }

    /// <summary>Shows that are under way stop too, or they would report into the next game.</summary>
    private void ClearRow()
    {
        StopAllRoutines();
        // Ends a drag in progress, so that no highlight or link line outlives the row.
        EndDrag();
        _dying.ForEach(static unit => unit.OnDestroy());
        _dying.Clear();
        selfActor?.OnDestroy();
        (selfActor, targetActor) = (null, null);
        towerList.ForEach(static tower => tower.Clear());
        towerList.Clear();
    }

    private void ClearRowAndWidgets()
    {
        // Comes before the pools are cleared, because a layer hands its flag back through
        // TowerCleanUpFlagGoBack, which does nothing once _flags is null.
        ClearRow();
        funcResult?.Dispose();
        _titles?.Clear();
        _earlierTitles.ForEach(static pool => pool.Clear());
        _earlierTitles.Clear();
        _flags?.Clear();
        (funcResult, _titles, _flags, HasLoadedTitleTemplate) = (null, null, null, false);
    }
}
