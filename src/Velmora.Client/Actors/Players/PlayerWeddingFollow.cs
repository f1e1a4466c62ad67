using Velmora.Client.Actors.Kinds;

namespace Velmora.Client.Actors.Players;

/// <summary>
/// A bearer of a procession. It stands on a bone of the procession's mount, which it only borrows, and is never registered.
/// </summary>
public sealed class PlayerWeddingFollow(string s_RideNodeNamePos) : Monster
{
    public override void SetMountId(ushort id)
    {
        if (id == mountId)
            return;

        mountId = id;
        OnMountIdChange(id);
    }

    public override void onMountLoaded(SceneObject obj)
    {
        (mountModel, m_MountAnimation, mountShowed) = (obj, obj.GetComponent<ClipPlayer>(), false);
        showMount();
    }

    public override void releaseMount() => (mountModel, m_MountAnimation, mountShowed) = (null, null, false);

    public override void updateActorModuleTransform()
    {
        if (model.IsAlive())
            Attach(model, GetRideBone(s_RideNodeNamePos));
    }

    public Transform GetRideBone(string boneName) => mountModel?.Transform.FindDescendant(boneName) ?? TF;
}
