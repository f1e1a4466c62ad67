using Velmora.Client.Actors.Kinds;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Modules;
using Velmora.Client.Actors.Titles;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Fx.Sound;
using Velmora.Client.Resources;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Base;

/// <summary>
/// Anything that stands in the world: it owns a scene object, borrows its models and is stepped by the manager.
/// </summary>
public abstract partial class CustomActor : SkillActor, IPoolExObject
{
    public const string Tag = "Actor";

    private const float Thousandths = 1000;
    private const uint MessageFile = 3, OtherTargetLockedText = 58;

    public ActorType actorType;
    public SceneObjType sceneObjType;
    public ushort configId;

    /// <summary>The owner of a pet or a summoned actor; 0 for none.</summary>
    public uint ownGlobalId;
    public uint GroupId;
    public CampDefine campId;
    public ushort level;
    public bool bInSensorList;

    /// <summary>With <see cref="SelectTargetDist"/>, what the search for the next target remembers of this actor.</summary>
    public uint SelectTargetTurns;
    public float SelectTargetDist;

    /// <summary>The skill to cast when a skill move has ended; 0 for none.</summary>
    public uint nextSkillId;
    public byte nextSkillLevel;

    protected readonly LogicManager logicMgr = AppFacade.Instance.RequireManager<LogicManager>(ManagerName.Logic);
    protected readonly EffectManager m_EffectMgr = AppFacade.Instance.RequireManager<EffectManager>(ManagerName.Effect);
    protected readonly SoundManager m_SoundMgr = AppFacade.Instance.RequireManager<SoundManager>(ManagerName.Sound);

    private readonly Dictionary<ModuleId, ActorModule> dictActorModule = [];
    private readonly List<(float DestroyTime, SceneObject Object, Action<SceneObject>? Release)> delayDestroyObjects = [];

    /// <summary>
    /// Whether an object or a line may be waiting for its time to go: most actors have none, and a frame need not look at two
    /// empty lists for each.
    /// </summary>
    private bool _hasTimedObjects;
    private ResHelper? _resHelper;
    private float _scale = 1;
    private bool destroyFlag;
    private bool _interactiveEventSetup;
    private bool _isGone;

    protected CustomActor()
    {
        SceneObject = new SceneObject("CustomActor", ActorMgr.Root.Transform);
        TF = SceneObject.Transform;
    }

    public enum DescType
    {
        eOwnerGlobalId = 1,
    }

    public SceneObject SceneObject { get; }

    public Transform TF { get; }

    public uint globalId { get; set; }

    /// <summary>Made by <see cref="Init"/>, like the two modules after it.</summary>
    public BattleModule battleModule { get; private set; } = null!;

    /// <summary>
    /// False while the battle module has nothing under way, which it says at the end of a step; whatever starts something
    /// there sets it again. Most actors do nothing but walk, and a frame need not reach the module and its lists for each.
    /// </summary>
    internal bool BattleAwake { get; set; } = true;

    public ValueModule valueModule { get; private set; } = null!;

    public LineModule lineModule { get; private set; } = null!;

    /// <summary>False for an actor that waits unseen for a place among those shown; it loads no model meanwhile.</summary>
    public virtual bool bInitVisible { get; set; } = true;

    public bool BodyVisible { get; set; } = true;

    /// <summary>Reads as a factor, but is written in thousandths, as tables and the server give it.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            if (value / Thousandths == _scale)
                return;
            _scale = value / Thousandths;
            TF.LocalScale = Vector3.One * _scale;
            headTitleComp?.RefreshPos();
        }
    }

    /// <summary>Holds the bundles that the actor loads for itself, until it is destroyed.</summary>
    public ResHelper resHelper => _resHelper ??= ResHelper.Get();

    /// <summary>False when the kind has no row for the id.</summary>
    public virtual bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        (this.actorType, this.globalId, this.configId) = (actorType, globalId, configId);
        headTitleComp ??= HeadTitleControllerPool.singleton.Get();
        headTitleComp?.Init(this, headTitleShowType(), headInitVisible());
        AddModule(battleModule = new BattleModule(this));
        BattleAwake = true;
        AddModule(valueModule = new ValueModule());
        AddModule(lineModule = new LineModule());
        SceneObject.Tag = Tag;
        _scale = 1;
        TF.LocalScale = Vector3.One;
        if (!_interactiveEventSetup && CanClick())
        {
            _interactiveEventSetup = true;
            AddComponent<MouseComponent>().OnMouseDownHandle = onMouseDown;
        }
        m_effects = DataManager.effectDataProvider.GetSkillEffects(GetSkillEffectsId());
        return true;
    }

    public void AddModule(ActorModule module)
    {
        dictActorModule.Add(module.GetModuleId(), module);
        module.Init(this);
    }

    public ActorModule? GetModule(ModuleId id) => dictActorModule.GetValueOrDefault(id);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Hides an actor that the scripts have asked not to see.</summary>
    public void FrameInitEnd()
    {
        if (!ActorMgr.GetVisibleInfo(globalId))
            SetVisible(false);
    }

    public void UpdateActorDesc(DescType type, uint value)
    {
        if (type == DescType.eOwnerGlobalId)
            SetOwnerGlobalId(value);
    }

    public virtual void CheckInitVisibility() =>
        SetVisible(!ActorMgr.bHidePet && ActorMgr.GetActor(ownGlobalId) is null or { bInitVisible: true });

    public virtual void OnUpdate(float time)
    {
        EndExpiredAction(time);
        processAction(time);
        if (BattleAwake)
        {
            if (battleModule.IsMovingSkill())
                readPostureMoveInput();
            battleModule.UpdateBattle();
        }
        UpdateMoving();
        if (globalId == ActorMgr.SelectedTarget && IsVisible() && !IsDead())
            createSelectedEffect();
        else if (selectedEffectIns != null)
            destorySelectedEffect();
        RemoveFinishedEffects();
        updateHighLight();
        UpdateDissolve();
        if (_hasTimedObjects)
            EndTimedObjects();
        UpdateFlyBackModel();
    }

    public virtual void OnLateUpdate(float time)
    {
        headTitleComp?.onUpdate();
        _talkController?.onUpdate();
    }

    public virtual void onMouseDown()
    {
        if (ActorMgr.localPlayer is not { } player)
            return;
        if (player.GetLockTargetId() is not 0 and var locked && locked != globalId)
        {
            Util.PCallMethod(
                ScriptFunctions.ScrollMsgForCSharp,
                DataManager.langDataProvider.GetLangFile(MessageFile)?[OtherTargetLockedText]);
            return;
        }
        if (!IsDead())
        {
            ActorMgr.SetCurrentSelectTarget(this, false);
            if (this is Monster monster && monster.IsOfficialArrestMonster())
                Util.PCallMethod(ScriptFunctions.OnSelectOfficialArrestMonster, globalId);
        }
        player.CheckTargetSelectNotify(this);
        if (player.CanAttack(this, true))
            player.SetSkillTarget(globalId, 0, true);
        else
            player.SetSkillTarget(0, -1, false);
        battleModule.OnActorClick();
    }

    public void AddDelayDestroy(SceneObject sceneObject, float delayTime)
    {
        delayDestroyObjects.Add((Time.Now + delayTime, sceneObject, null));
        _hasTimedObjects = true;
    }

    /// <summary>As <see cref="AddDelayDestroy"/>, but hands a living object back to its pool instead.</summary>
    public void AddDelayRelease(SceneObject sceneObject, float delayTime, Action<SceneObject> release)
    {
        delayDestroyObjects.Add((Time.Now + delayTime, sceneObject, release));
        _hasTimedObjects = true;
    }

    /// <summary>Asks the manager to remove the actor after this frame's updates.</summary>
    public void MarkDestroy() => destroyFlag = true;

    public bool IsMarkDestroy() => destroyFlag;

    /// <summary>Gives up all but the models, so that a pooled actor can be initialised again. Safe after a failed Init.</summary>
    public virtual void Reset()
    {
        ReleaseHeadWidgets();
        foreach (var module in dictActorModule.Values)
            module.OnDestroy();
        dictActorModule.Clear();
        setMaterialHighLight(0);
        clearCharMaterialDissolve();
        DestroyActionEffects();
        destroyDelayObjects(dueBy: float.PositiveInfinity);
        destorySelectedEffect();
        clearLineEffect();
        updateDestroyLine(forceRemove: true);
        (GroupId, m_idleName, m_runName, destroyFlag) = (0, null, null, false);
    }

    /// <summary>Leaves only the scene object, for <see cref="DestroyGameObject"/>.</summary>
    public virtual void OnDestroy()
    {
        Reset();
        releaseMount();
        destroyModel();
        destroyFlyBackModel();
        if (_resHelper != null)
            ResHelper.Put(_resHelper);
        _resHelper = null;
    }

    public void DestroyGameObject()
    {
        if (IsDestroyed())
            return;
        _isGone = true;
        TF.SetParent(null);
        SceneObject.Destroy();
    }

    public bool IsDestroyed() => _isGone || SceneObject.IsDestroyed;

    public virtual void OnDestroyFromPool()
    {
        OnDestroy();
        DestroyGameObject();
    }

    /// <summary>Ends the objects and lines whose time has come.</summary>
    private void EndTimedObjects()
    {
        destroyDelayObjects(dueBy: Time.Now);
        updateDestroyLine(forceRemove: false);
        _hasTimedObjects = delayDestroyObjects.Count > 0 || m_lineTimeLimitObjects.Count > 0;
    }

    private void destroyDelayObjects(float dueBy)
    {
        for (int i = delayDestroyObjects.Count - 1; i >= 0; i--)
        {
            if (delayDestroyObjects[i].DestroyTime > dueBy)
                continue;
            var (_, due, release) = delayDestroyObjects[i];
            if (release is not null && due.IsAlive())
                release(due);
            else
                due.Destroy();
            delayDestroyObjects.RemoveAt(i);
        }
    }
}
