using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Players;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Settings;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Resources;

namespace Velmora.Client.Actors.Manager;

/// <summary>
/// Owns every actor of the world, by global id; the local player is kept apart. All of it is static: the component only
/// supplies the frame. This file holds the switches, the lookups and that frame.
/// </summary>
[LuaClass]
public sealed partial class ActorMgr : Component
{
    public static string sAccountId = "";

    /// <summary>"0" for none.</summary>
    public static string sCharID = "0";

    /// <summary>Players from several servers meet here, so their names keep the server's prefix.</summary>
    public static bool bIsWorld;

    /// <summary>Asks the next camera rig to start with its rotation fixed.</summary>
    public static bool bDisableCameraRotateCache;

    // The player's settings.
    public static bool bHidePet, autoChangeShow, autoSpecialSkill, autoDivineWeapon;
    public static bool hideDress, hide_weapon, hide_wing, hide_jianqi, hide_back;
    public static bool hide_dressfootprint, hide_anqi, hide_footprint, hide_throne, hide_all;

    private static readonly Dictionary<uint, CustomActor> _dictActors = [];
    private static readonly List<CustomActor> _updating = [];
    private static readonly List<CustomActor> tempDestroyActors = [];

    private static ActorMgr? _instance;
    private static float nextUpdatePlayerVisibilityTime;
    private static float nextUpdatePlayerVisibilityTick = 0.1f;
    private static bool bFroceUpdatePlayerVisible;

    /// <returns>True to end the iteration.</returns>
    public delegate bool ForEachActorDelegate(CustomActor actor);

    [Flags]
    public enum CheckOption
    {
        eLocalPlayer = 1,
        ePlayerMon = 2,

        /// <summary>Every kind, not only those of its two bits.</summary>
        eAll = 3,
        ePlayerMonEcsort = 4,
        ePlayer = 8,
    }

    public static ActorMgr Instance =>
        _instance.IsAlive() ? _instance : _instance = CreateRoot("ActorMgr").AddComponent<ActorMgr>();

    /// <summary>The parent of every actor's scene object.</summary>
    public static SceneObject Root => Instance.SceneObject;

    public static LocalPlayer? localPlayer { get; set; }

    public static uint localPlayerId { get; set; }

    /// <summary>How many other players are shown.</summary>
    public static int MaxViewPlayer { get; set; }

    /// <summary>How many more could be shown; negative when some are hidden.</summary>
    public static int LeftViewPlayer { get; set; }

    /// <summary>Without the local player.</summary>
    public static int Count => _dictActors.Count;

    internal static Dictionary<uint, CustomActor>.ValueCollection Actors => _dictActors.Values;

    public static void Init()
    {
        var globals = DataManager.globalDataProvider;
        _monsterPool = globals.GetGlobalInfo("bUseMonPool") is { BooleanValue: true } ? new() : null;
        _dropObjPool = globals.GetGlobalInfo("bUseDropPool") is { BooleanValue: true } ? new() : null;
        if (globals.GetGlobalInfo("nNextUpdatePlayerVisibilityTick") is { DoubleValue: > 0 } tick)
            nextUpdatePlayerVisibilityTick = (float)tick.DoubleValue;
        Util.AddClearMemoryAction(ClearMemoryProc);
    }

    public static CustomActor? GetActor(uint actorId) =>
        actorId == localPlayerId ? localPlayer : _dictActors.GetValueOrDefault(actorId);

    public static T? GetActor<T>(uint actorId) where T : CustomActor => GetActor(actorId) as T;

    /// <summary>Any monster of a row of the monster table.</summary>
    public static CustomActor? GetMonster(uint monsterId) =>
        _dictActors.Values.FirstOrDefault(actor => actor.actorType == ActorType.eMonster && actor.configId == monsterId);

    public static List<Player> GetAllPlayer() =>
        [.. _dictActors.Values.OfType<Player>().Where(player => player.IsPlayer() && !player.IsDestroyed())];

    /// <summary>The callback must not add or remove actors.</summary>
    public static void ForEachActor(ForEachActorDelegate func, CheckOption eCheckOption)
    {
        if ((eCheckOption & CheckOption.eLocalPlayer) != 0 && localPlayer is { } player && func(player))
            return;
        foreach (var actor in _dictActors.Values)
        {
            if (Selects(eCheckOption, actor.actorType) && func(actor))
                return;
        }
    }

    public static void ForEachActorExceptLocal(ForEachActorDelegate func)
    {
        foreach (var actor in _dictActors.Values)
        {
            if (func(actor))
                return;
        }
    }

    public static void SetIsWorldFlagAndUpdatePlayName(bool bIsWorld)
    {
        ActorMgr.bIsWorld = bIsWorld;
        localPlayer?.UpdateNameByIsWorldStatusChange(bIsWorld);
    }

    public static void UpdateActor(float time) => StepActors(time, static (actor, time) => actor.OnUpdate(time));

    /// <summary>
    /// The camera rig calls it once the camera has moved. The titles over heads are placed once all have moved.
    /// </summary>
    public static void LateUpdateActor(float time)
    {
        StepActors(time, static (actor, time) => actor.OnLateUpdate(time));
        TitleCrowd.Arrange();
    }

    protected override void OnCreate()
    {
        if (AppFacade.Instance.GetManager<SettingManager>(ManagerName.Setting) is { } settings)
            MaxViewPlayer = settings.player_num;
    }

    protected override void OnUpdate()
    {
        float time = Time.Now;
        CheckUnusedCommonModel(time, forceFree: false);
        _monsterPool?.Update(time);
        _dropObjPool?.Update(time);
        UpdateActor(time);
        ForgetTargetOutOfReach();
        UpdateTriggers();
        if (nextUpdatePlayerVisibilityTime < time || bFroceUpdatePlayerVisible)
        {
            (bFroceUpdatePlayerVisible, nextUpdatePlayerVisibilityTime) = (false, time + nextUpdatePlayerVisibilityTick);
            ActorItor.UpdatePlayerVisibility();
        }

        UpdateReadyModel();
        UpdateDestoryModel();
    }

    protected override void OnDestroy() => ResHelper.Put(resHelper);

    private static SceneObject CreateRoot(string name)
    {
        var root = new SceneObject(name);
        root.MakePersistent();
        return root;
    }

    private static bool Selects(CheckOption option, ActorType type) => option switch
    {
        CheckOption.eAll => true,
        _ when (option & CheckOption.ePlayerMon) != 0 => type is ActorType.ePlayer or ActorType.eMonster,
        _ when (option & CheckOption.ePlayerMonEcsort) != 0 =>
            type is ActorType.ePlayer or ActorType.eMonster or ActorType.eEscort,
        _ => (option & CheckOption.ePlayer) != 0 && type == ActorType.ePlayer,
    };

    // An update may reach a script that adds or removes actors, so a copy of the registry is walked.
    private static void StepActors(float time, Action<CustomActor, float> step)
    {
        if (localPlayer is { } player)
            Step(player);

        _updating.Clear();
        _updating.AddRange(_dictActors.Values);
        tempDestroyActors.Clear();
        foreach (var actor in _updating)
        {
            if (_dictActors.GetValueOrDefault(actor.globalId) != actor)
                continue;
            Step(actor);
            if (actor.IsMarkDestroy())
                tempDestroyActors.Add(actor);
        }

        foreach (var actor in tempDestroyActors)
            RemoveActor(actor.globalId, true);

        // One actor that the server has described badly must not freeze those after it.
        void Step(CustomActor actor)
        {
            try
            {
                step(actor, time);
            }
            catch (Exception fault)
            {
                Log.Exception(fault);
            }
        }
    }
}
