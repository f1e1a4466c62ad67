using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Players;

public enum ActorExtendPartType
{
    eNone = 0,
    eJianQi = 1,
    eHiddenWeapon = 2,
}

/// <summary>An accessory from the shared-model cache, which hangs on a bone of a player or else on the player itself.</summary>
/// <param name="bNoRideTimeNoFind">It goes on the bone only while the player rides.</param>
public sealed class ActorExtendPart(
    Player oPlayer, CommonModelType commonModelType, string sParentBone, bool bNoRideTimeNoFind, Vector3 initPos = default)
{
    private SceneObject? partModel;

    /// <summary>The model that is wanted, which may not have come yet.</summary>
    private ushort nModelId;

    private ushort nUnloadModelId;
    private bool bDestroy;

    public bool IsDestroyed() => bDestroy;

    public void SetModelId(ushort nModel)
    {
        nModelId = nModel;
        if (nModel == 0)
            Clear();
        else
            ActorMgr.LoadCommonModel(commonModelType, nModel, instance => Take(instance, nModel));
    }

    public void UpdateActorExtTransform(bool bShowMount)
    {
        if (partModel is null || oPlayer.IsDestroyed())
            return;

        var bone = bShowMount || !bNoRideTimeNoFind ? oPlayer.model?.Transform.Find(sParentBone) : null;
        partModel.Transform.SetParent(bone ?? oPlayer.TF, keepWorldPose: false);
        partModel.Transform.SetLocalPose(initPos, Quaternion.Identity, Vector3.One);
    }

    public void SetModelVisible(bool visible) => partModel?.SetActive(visible);

    public void Clear()
    {
        if (partModel is not null)
            ActorMgr.ReleaseCommonModel(commonModelType, nUnloadModelId, partModel);
        partModel = null;
    }

    public void OnDestroy()
    {
        Clear();
        bDestroy = true;
    }

    private bool Take(SceneObject? instance, ushort id)
    {
        if (bDestroy || instance is null || id != nModelId)
            return false;

        Clear();
        (partModel, nUnloadModelId) = (instance, id);
        UpdateActorExtTransform(oPlayer.IsMountShowed());
        instance.SetActive(true);
        return true;
    }
}
