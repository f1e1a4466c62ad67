/*
 * Loads, sets up, shows and gives back the actor's body. setModelId asks for a model, and for a
 * placeholder if there is no body yet; TakeModel and TakePlaceholder turn away what is no longer
 * wanted and pass the rest to onModelLoaded. That swaps the old body for the new one and then
 * prepares seat, animation, click box and materials in turn. modelNeedUnload records how the
 * present body must be released, so it may change only after the old one has gone.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Quality;

namespace Velmora.Client.Actors.Base;

public abstract partial class CustomActor
{
    /// <summary>
    /// Negative, because model ids are unsigned and 0 is taken by the placeholder.
    /// </summary>
    protected const int NoModel = -1;

    private const int ActorLayer = 9;
    private const ushort PlaceholderId = 0;

    public SceneObject? model;
    public SceneObject? modelShadow;

    /// <summary>The model last asked for, which may not have come yet.</summary>
    public int modelId = NoModel;

    /// <summary>
    /// A model asked for while <see cref="bInitVisible"/> was false; the kind loads it when the actor is shown.
    /// </summary>
    public ushort nDirtyModelId;
    public BoxCollider? boxCollider;
    public ClipPlayer? m_ActorAnimation;

    /// <summary>The id under which the model goes back to the cache; <see cref="NoModel"/> marks the placeholder.</summary>
    protected int modelNeedUnload = NoModel;

    public event Action? ModelLoadedListener;

    /// <summary>The model is only the stand-in for one that is still loading.</summary>
    internal bool ShowsPlaceholder { get; private set; }

    public ClipPlayer? ActorAnimation => m_ActorAnimation;

    /// <summary>Where a follower stands, if the model says so.</summary>
    public Transform? FollowTransform => model.IsAlive() ? model.Transform.Find("followPos") : null;

    public static void SetEnableAnimation(ClipPlayer? animation, bool enabled)
    {
        if (animation.IsAlive())
            animation.Enabled = enabled;
    }

    public int GetModelId() => modelId;

    public virtual CommonModelType getModelType() => CommonModelType.Monster;

    public virtual float GetModelScale() => 1;

    public abstract float GetOriBodyHeight();

    public virtual float GetBodyHeight() => GetOriBodyHeight();

    public virtual float GetBodyScale() => 1;

    /// <summary>Whether a placeholder stands in while the model loads.</summary>
    public virtual bool loadDefaultModel() => true;

    public virtual string? GetHeadIconPath(ref string? headIconName) =>
        ActorMgr.GetCommonHeadIconPath(getModelType(), (ushort)modelId, out headIconName);

    public virtual Renderer? GetModelRendered() => SceneObject.GetComponentInChildren<SkinnedRenderer>();

    /// <summary>
    /// Added through the actor, not the model, and used again for as long as it is alive.
    /// </summary>
    public BoxCollider GetBoxCollider() => boxCollider.IsAlive() ? boxCollider : boxCollider = AddComponent<BoxCollider>();

    public void CallModelLoadedListener() => ModelLoadedListener?.Invoke();

    public virtual void setModelId(ushort id, bool bUpdate)
    {
        // Asking again for the same id does nothing, even while it is still loading, unless
        // bUpdate forces it.
        if (id == modelId && !bUpdate)
            return;
        // modelId is left alone here, so asking for the same id once the actor is shown does not
        // look like a repeat.
        if (!bInitVisible)
        {
            nDirtyModelId = id;
            return;
        }
        modelId = id;
        ActorMgr.LoadCommonModel(getModelType(), id, instance => TakeModel(instance, id));
        // Skipped when a body is already there: an older model stays in view until the new one
        // replaces it.
        if (model == null && loadDefaultModel())
            ActorMgr.LoadCommonModel(CommonModelType.Monster, PlaceholderId, TakePlaceholder);
    }

    public virtual void onModelLoaded(SceneObject new_model, int modelId)
    {
        // Releases the old body under its own id, which modelNeedUnload still holds at this point.
        destroyModel();
        model = new_model;
        // False during the steps below even for a placeholder; TakePlaceholder sets it to true
        // once this method has returned.
        ShowsPlaceholder = false;
        modelShadow = new_model.Transform.Find("shadow")?.SceneObject;
        updateActorModuleTransform();
        new_model.Transform.LocalScale = Vector3.One * GetModelScale();
        // Must be filled before EnableAnimations below, which works on this field.
        m_ActorAnimation = new_model.GetComponent<ClipPlayer>();
        SetAnimationCullingType(ClipCulling.WhenVisible);
        EnableAnimations(IsVisible());
        CreateBoxColldier();
        updateHeadInfo();
        RefreshAction();
        setMaterial(new_model);
        ApplyQuality(globalId, new_model);
        ActorMgr.FireActorEvent(this, ActorEvent.ModelLoaded);
    }

    public virtual void destroyModel()
    {
        if (model == null)
            return;
        // The materials are reset while this actor still has the body, since the cache may hand it
        // to another.
        clearMaterial();
        // A placeholder was loaded as a Monster whatever the actor's own type, so it has to go
        // back as one.
        if (modelNeedUnload < 0)
            ActorMgr.ReleaseCommonModel(CommonModelType.Monster, PlaceholderId, model);
        else
            ActorMgr.ReleaseCommonModel(getModelType(), (ushort)modelNeedUnload, model);
        modelNeedUnload = NoModel;
        m_ActorAnimation = null;
        model = modelShadow = null;
    }

    /// <summary>Stands the body on the actor's own node, or seats it on the mount.</summary>
    public virtual void updateActorModuleTransform()
    {
        // A passenger sits on the second node, a rider on the first. With no mount showing, or no
        // such node on it, the seat is null and the body goes to the actor's own node.
        var seat = mountShowed ? mountModel?.Transform.Find(ride_master_globalId != 0 ? s_Ride2NodeName : s_RideNodeName) : null;
        if (model.IsAlive() && !IsDestroyed())
            Attach(model, seat ?? TF);
        ActorMgr.ApplyShadow(this);
    }

    /// <summary>Null for an actor that has nothing to see or cannot be clicked.</summary>
    public virtual BoxCollider? CreateBoxColldier()
    {
        if (GetModelRendered() == null || !CanClick())
            return null;
        // Body scale is divided out: a height of 4 at scale 2 gives a box 2 high with its centre
        // at 1, so that its bottom lies at the actor's origin.
        float height = GetBodyHeight() / GetBodyScale();
        var box = GetBoxCollider();
        box.IsTrigger = true;
        box.Size = new Vector3(1, height, 1);
        box.Center = new Vector3(0, height / 2, 0);
        return box;
    }

    public virtual void setLayer(SceneObject sceneObject) => sceneObject.Layer = ActorLayer;

    public virtual void ApplyQuality(uint globalId, SceneObject sceneObject) =>
        AppFacade.Instance.GetManager<QualityManager>(ManagerName.Quality)?.ApplyActorQuality(globalId, sceneObject);

    /// <summary>
    /// A destroyed actor counts as visible, and is tested first so that its scene object is not
    /// asked.
    /// </summary>
    public virtual bool IsVisible() => IsDestroyed() || SceneObject.ActiveSelf;

    /// <summary>False when nothing had to change.</summary>
    public virtual bool SetVisible(bool show)
    {
        if (IsDestroyed() || IsVisible() == show)
            return false;
        SceneObject.SetActive(show);
        ShowHeadInfo(show);
        destorySelectedEffect();
        // Runs on showing as well as on hiding, so either change drops the actor as the selected
        // target.
        if (globalId == ActorMgr.SelectedTarget)
            ActorMgr.SetCurrentSelectTarget(null, false);
        // Hangs under the shared fly root, so switching the actor's own object does not reach it.
        flyBackModel?.SetActive(show);
        EnableAnimations(show);
        // playMountAction ignores a hidden actor, so the action is refreshed once it can be seen
        // again.
        if (show)
            RefreshAction();
        return true;
    }

    protected static void Attach(SceneObject child, Transform parent)
    {
        // The child's local scale is not touched, so a caller sets that for itself.
        child.Transform.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Declines a placeholder that comes after the model that it was to stand in for.</summary>
    protected bool TakePlaceholder(SceneObject? instance)
    {
        if (instance == null || IsDestroyed() || model != null)
            return false;
        onModelLoaded(instance, PlaceholderId);
        ShowsPlaceholder = true;
        return true;
    }

    private bool TakeModel(SceneObject? instance, ushort id)
    {
        // If 12 is asked for and then 15, a late 12 finds modelId at 15 and is declined.
        if (instance == null || IsDestroyed() || modelId != id)
            return false;
        onModelLoaded(instance, id);
        // Set only now, because onModelLoaded runs destroyModel, which needs the old id and then
        // resets the field. A placeholder never gets here, which leaves it marked NoModel.
        modelNeedUnload = id;
        // Listeners hear only of the real model, while the ModelLoaded actor event is raised for a
        // placeholder too.
        CallModelLoadedListener();
        return true;
    }

    private void EnableAnimations(bool enabled)
    {
        SetEnableAnimation(m_ActorAnimation, enabled);
        SetEnableAnimation(m_MountAnimation, enabled);
    }
}
