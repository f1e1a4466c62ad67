/*
 * Keeps a companion model near the actor without making it a child of the body. SetFlyBackId reads
 * the offset and asks for the model, and TakeFlyBackModel accepts it only while that id is still
 * wanted, then hangs it under one root shared by all actors. From then on UpdateFlyBackModel snaps
 * it to its place, waits out a short delay or eases it along.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Base;

// The model that floats behind an actor's shoulder and lags after it.
public abstract partial class CustomActor
{
    private const float _flySmoothTime = 0.6f;
    private const float FlyBackDelay = 0.2f;

    public SceneObject? flyBackModel;
    public ushort flybackId;

    /// <summary>
    /// The id that the held model was loaded under. By the time that model is released, flybackId
    /// may already name its successor.
    /// </summary>
    private ushort flybackIdRealease;

    /// <summary>Its place in the actor's own frame.</summary>
    private Vector3 _flyBackOffset;

    /// <summary>When it was first seen away from its place; 0 while it is there.</summary>
    private float flyUpdateCheckTime;
    private Vector3 flyVelocity;

    public static Transform FlyRootTf => field.IsAlive() ? field : field = CreateFlyRoot();

    private Vector3 FlyBackPlace => GetPositon() + GetRotation() * _flyBackOffset;

    /// <summary>True to keep it in its place without any lag.</summary>
    public virtual bool FlyModelFollowPos() => false;

    public void SetFlyBackId(ushort flybackId)
    {
        if (flybackId == this.flybackId)
            return;
        // Has to be set before the load is asked for, because TakeFlyBackModel compares the
        // arriving id with it.
        this.flybackId = flybackId;
        _flyBackOffset = new Vector3(GlobalNumber("flyBackDataX"), GlobalNumber("flyBackDataY"), GlobalNumber("flyBackDataZ"));
        if (flybackId != 0)
            setFlyBackModelId(flybackId);
        else
            destroyFlyBackModel();
    }

    public virtual void setFlyBackModelId(ushort id) =>
        ActorMgr.LoadCommonModel(CommonModelType.FlyBack, id, instance => TakeFlyBackModel(instance, id));

    public virtual void destroyFlyBackModel()
    {
        if (flyBackModel != null)
            ActorMgr.ReleaseCommonModel(CommonModelType.FlyBack, flybackIdRealease, flyBackModel);
        flyBackModel = null;
    }

    public virtual void ReSetFlyBackPositon() => flyBackModel?.Transform.Position = FlyBackPlace;

    /// <summary>A real number of the global table; 0 when it is not there.</summary>
    protected static float GlobalNumber(string name) =>
        (float)(DataManager.globalDataProvider.GetGlobalInfo(name)?.DoubleValue ?? 0);

    private static Transform CreateFlyRoot()
    {
        var root = new SceneObject("FlyRoot");
        root.MakePersistent();
        return root.Transform;
    }

    private bool TakeFlyBackModel(SceneObject? instance, ushort id)
    {
        // If 5 is asked for and then 7, the arrival of 5 finds flybackId at 7 and is declined.
        if (instance == null || IsDestroyed() || flybackId != id)
            return false;
        // The old model stays until its successor is here. It must go before the next line
        // overwrites the id it is released under.
        destroyFlyBackModel();
        (flyBackModel, flybackIdRealease) = (instance, id);
        instance.Transform.SetParent(FlyRootTf);
        instance.Transform.SetLocalPose(FlyBackPlace, Quaternion.Identity, Vector3.One);
        instance.SetLayerRecursively(0);
        // The model is not under the actor's node, so it has to copy the actor's visibility here;
        // SetVisible only reaches a model already held.
        instance.SetActive(SceneObject.ActiveSelf);
        return true;
    }

    private void UpdateFlyBackModel()
    {
        if (flyBackModel?.Transform is not { } follower)
            return;
        var place = FlyBackPlace;
        // If the actor walks off at time 10, the first update records 10, the model stands still
        // until 10.2 and then eases after it. The recorded time is cleared only on arrival, so the
        // delay is served once for each departure, not each frame.
        if (FlyModelFollowPos() || Vector3.Distance(follower.Position, place) <= CommonValue.CommonDiff)
            (follower.Position, flyUpdateCheckTime, flyVelocity) = (place, 0, Vector3.Zero);
        else if (flyUpdateCheckTime == 0)
            flyUpdateCheckTime = Time.Now;
        else if (Time.Now - flyUpdateCheckTime >= FlyBackDelay)
            follower.Position = Vector3.SmoothDamp(follower.Position, place, ref flyVelocity, _flySmoothTime);
    }
}
