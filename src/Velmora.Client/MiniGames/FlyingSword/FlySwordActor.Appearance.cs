using Velmora.Client.Actors;
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace FlySword;

// The model, the wings and the mount, which come one after the other as they load.
public sealed partial class FlySwordActor
{
    private const string WingsBone = "back";

    /// <summary>
    /// Makes the next change of looks that is due: the model first, then the wings and the mount. It runs again when each
    /// part arrives, and when nothing is left to change it turns the figure and starts its behaviour.
    /// </summary>
    public void UpdateActorModel()
    {
        if (bUpdateModel)
        {
            bUpdateModel = false;
            if (ScaleByRecord(nModelId) is { } record)
                setModelId(record.ModelId, bUpdate: true);
            return;
        }

        if (bUpdateWings)
        {
            bUpdateWings = false;
            ActorMgr.LoadCommonModel(CommonModelType.Wing, (ushort)nWingsId, OnWingsLoaded);
        }

        if (bUpdateMount)
        {
            bUpdateMount = false;
            SetMountId((ushort)nMountId);
            if (nMountId > 0)
                return;
        }

        var turn = Quaternion.Euler(0, fActorAngle, 0);
        if (mountModel is not null)
        {
            model?.Transform.LocalRotation = Quaternion.Identity;
            mountModel.Transform.LocalRotation = turn;
        }
        else
        {
            model?.Transform.LocalRotation = turn;
        }

        HandleActorAI();
        eItemState = FlySwordItemState.eInited;
    }

    public override void onModelLoaded(SceneObject new_model, int modelId)
    {
        base.onModelLoaded(new_model, modelId);
        setLayer(new_model);
        new_model.Transform.LocalPosition = Vector3.Zero;
        if (IsFigure)
        {
            new_model.Transform.LocalScale = Vector3.One;
            UpdateActorCollisionSize();
            UpdateActorModel();
        }
        else
        {
            InitHp();
            new_model.Transform.LocalRotation = Quaternion.Euler(0, fActorAngle, 0);
            eItemState = FlySwordItemState.eReady;
        }
    }

    public override void onMountLoaded(SceneObject obj)
    {
        if (mountModel is not null)
            releaseMount();
        base.onMountLoaded(obj);
        obj.Transform.LocalRotation = Quaternion.Euler(0, fActorAngle, 0);
        obj.Transform.LocalScale = Vector3.One;
        setLayer(obj);
        showMount();
        UpdateActorModel();
        UpdateActorCollisionSize();
        UpdateShieldEffectPosition();
    }

    /// <summary>The mount plays no run of its own.</summary>
    public override void PlayMountRunAction(
        ActionType type, ClipState? rideAnim, string actionName, float time, float cross, bool loopAnimation)
    {
    }

    /// <summary>
    /// Hangs the wings on the model's back. False, so that the cache keeps them, when there is nowhere to wear them.
    /// </summary>
    public bool OnWingsLoaded(SceneObject? wings)
    {
        if (wings is null || model is null || IsDestroyed() || model.Transform.FindDescendant(WingsBone) is not { } back)
            return false;
        ReleaseWings();
        nWingsNeedUnload = nWingsId;
        wings.Transform.SetParent(back, keepWorldPose: false);
        wings.Transform.LocalPosition = Vector3.Zero;
        wings.Transform.LocalRotation = Quaternion.Identity;
        wings.Transform.LocalScale = Vector3.One;
        wings.Name = $"wings{wings.Name}";
        setLayer(wings);
        oActorWings = wings;
        return true;
    }

    public void ReleaseWings()
    {
        if (nWingsNeedUnload >= 0 && oActorWings is not null)
            ActorMgr.ReleaseCommonModel(CommonModelType.Wing, (ushort)nWingsNeedUnload, oActorWings);
        (nWingsNeedUnload, oActorWings) = (-1, null);
    }

    /// <summary>
    /// Where the model stands, brought to the camera's plane; the root's place while the model is still on its way.
    /// </summary>
    public Vector3 GetModelPosition()
    {
        var at = model is not null ? model.Transform.Position : TF.Position;
        return Game.cCamera is { } camera ? camera.ScreenToWorldPoint(camera.WorldToScreenPoint(at).WithZ(0)) : at;
    }
}
