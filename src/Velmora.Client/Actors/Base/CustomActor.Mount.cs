/*
 * Loads a mount, seats the actor on it, and finds mount clips to match the rider's actions.
 * SetMountId asks for the model, TakeMount checks it, and onMountLoaded attaches it hidden until
 * showMount brings it out. takeoffMount puts the body back on the actor's own node, and
 * releaseMount does that and returns the mount to the cache. mountShowed decides where the body
 * sits, so it has to change before updateActorModuleTransform is called.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Base;

public abstract partial class CustomActor
{
    /// <summary>The mount's nodes for its rider and for a passenger.</summary>
    public const string s_RideNodeName = "ride", s_Ride2NodeName = "ride2";

    private static readonly string[] RideBornClips = ["Born"];

    public SceneObject? mountModel;
    public ClipPlayer? m_MountAnimation;

    /// <summary>The mount last asked for, which may not have come yet.</summary>
    public int mountId = NoModel;

    /// <summary>The actor on whose mount this one is a passenger; 0 for none.</summary>
    public uint ride_master_globalId;

    /// <summary>
    /// The id that the held mount goes back under; mountId may already name the next one.
    /// </summary>
    protected int mountNeedUnload = NoModel;

    /// <summary>A mount is loaded hidden, and shown when its rider next runs.</summary>
    protected bool mountShowed;
    protected bool refreshEquipedMount;

    /// <summary>
    /// Built on first use and then kept for all actors, so later changes to the table have no
    /// effect. Order matters, as the first name that a mount has is the one used.
    /// </summary>
    private static string[] RideIdleClips => field ??=
        ClipList("sRideIdleActionNames", "RideIdle", "RideFlyIdle", "RideWaterIdle", "RideStandIdle", "KingRideIdle");

    private static string[] RideRunClips => field ??=
        ClipList("sRideRunActionNames", "RideWalk", "RideRun", "RideFlyRun", "RideWaterRun", "RideStandRun");

    /// <summary>Riding clips that a body does not carry, and must load before it can play them.</summary>
    private static string[] RideClipsToLoad => field ??= ClipList("sRideLoadActions", "KingRideIdle", "KingRideRun");

    public bool IsMountShowed() => mountShowed;

    public float GetMountActionTime(string actionName) => m_MountAnimation?[actionName]?.Length ?? 0;

    /// <param name="id">0 dismounts.</param>
    public virtual void SetMountId(ushort id)
    {
        if (id == 0)
        {
            releaseMount();
            // Called while mountId still holds the old id, so an override can read it. Setting
            // NoModel afterwards also makes TakeMount decline a mount that is still loading.
            OnMountIdChange(0);
            mountId = NoModel;
        }
        else if (id != mountId)
        {
            // Set before the load, since TakeMount compares the arriving id with it.
            mountId = id;
            OnMountIdChange(id);
            ActorMgr.LoadCommonModel(CommonModelType.Ride, id, instance => TakeMount(instance, id));
        }
    }

    public virtual void OnMountIdChange(ushort id)
    {
    }

    public virtual void OnPreRelaseOffMount()
    {
    }

    public virtual void onMountLoaded(SceneObject obj)
    {
        // The former mount stays until its successor arrives, and is released here while
        // mountNeedUnload still holds its id.
        if (mountModel != null)
            releaseMount();
        m_MountAnimation = obj.GetComponent<ClipPlayer>();
        SetEnableAnimation(m_MountAnimation, true);
        mountModel = obj;
        obj.SetActive(false);
        Attach(obj, TF);
        setMountMaterial(obj);
        ActorMgr.ApplyShadow(this);
        ApplyQuality(globalId, obj);
        loadLineEffect();
        mountShowed = false;
    }

    /// <summary>False when there is no hidden mount to show.</summary>
    public virtual bool showMount()
    {
        if (mountModel == null || mountShowed)
            return false;
        // Comes first, because updateActorModuleTransform reads it to choose between the mount's
        // node and the actor's own.
        mountShowed = true;
        mountModel.SetActive(true);
        updateActorModuleTransform();
        refreshEquipedMount = false;
        return true;
    }

    public void takeoffMount()
    {
        if (!mountShowed)
            return;
        mountShowed = false;
        // The body has to leave the mount before the mount is switched off, or it would disappear
        // along with it.
        updateActorModuleTransform();
        mountModel?.SetActive(false);
    }

    public virtual void releaseMount()
    {
        if (mountModel is not { } mount)
            return;
        // Gets the body off first; otherwise it would go to the cache as a child of the mount.
        takeoffMount();
        OnPreRelaseOffMount();
        clearMountMaterial();
        // EnableAnimations switches this player off for a hidden actor, so it is switched on again
        // before the mount goes back.
        SetEnableAnimation(m_MountAnimation, true);
        ActorMgr.ReleaseCommonModel(CommonModelType.Ride, (ushort)mountNeedUnload, mount);
        (mountNeedUnload, mountModel, m_MountAnimation) = (NoModel, null, null);
        // m_MountAnimation is null by now, so a run started again here no longer finds a riding
        // clip through GetMountActionName.
        if (currentAction == ActionType.Run)
            playRunAction();
    }

    /// <summary>The mount's clip for an action, whose name the rider's clip then takes; null when it has none.</summary>
    public virtual ClipState? GetMountActionName(ActionType type, ref string actionName)
    {
        if (m_MountAnimation == null)
            return null;
        string[] candidates = type switch
        {
            ActionType.Idle => RideIdleClips,
            ActionType.Run => RideRunClips,
            ActionType.BornAction => RideBornClips,
            _ => [],
        };
        // With the built-in list, a mount that has only RideFlyIdle and RideStandIdle gives
        // RideFlyIdle. If nothing matches, actionName keeps the caller's value.
        foreach (string name in candidates)
        {
            if (m_MountAnimation[name] is { } clip)
            {
                actionName = name;
                return clip;
            }
        }
        return null;
    }

    /// <summary>The mount's side of an action. One that a mount cannot take part in dismounts.</summary>
    public virtual void PlayMountRunAction(
        ActionType type, ClipState? rideAnim, string actionName, float time, float cross, bool loopAnimation)
    {
        if (m_MountAnimation == null)
            return;
        // Idle and born clips go by name and start at 0, while a run uses the clip already found
        // and the given time. A run without a clip leaves the mount as it is; any other action
        // dismounts.
        if (type is ActionType.Idle or ActionType.BornAction)
            playMountAction(actionName, 0, cross, loopAnimation);
        else if (type != ActionType.Run)
            SetMountId(0);
        else if (rideAnim != null)
            playMountAction(rideAnim.Name, time, cross, loopAnimation);
    }

    public void playMountAction(string actionName, float time, float cross, bool loopAnimation)
    {
        // Does nothing for a hidden actor, or for a clip that the mount does not have.
        if (IsVisible() && m_MountAnimation?[actionName] is { } clip)
            PlayClip(m_MountAnimation, clip, time, cross, loopAnimation, from: 0);
    }

    /// <summary>
    /// The text A__B gives A and B, since empty pieces are dropped. A missing entry, or one with no
    /// names in it, falls back to the built-in list.
    /// </summary>
    private static string[] ClipList(string globalName, params string[] builtIn) =>
        DataManager.globalDataProvider.GetGlobalInfo(globalName)?.StringValue.Split('_', StringSplitOptions.RemoveEmptyEntries)
            is { Length: > 0 } listed ? listed : builtIn;

    private bool TakeMount(SceneObject? instance, ushort id)
    {
        // The last test turns away both a null instance and a model without the rider's node,
        // which would offer the rider no seat.
        if (IsDestroyed() || mountId != id || instance?.Transform.Find(s_RideNodeName) == null)
            return false;
        onMountLoaded(instance);
        // Set after onMountLoaded, which may first have to release the former mount under the old
        // id.
        mountNeedUnload = id;
        return true;
    }
}
