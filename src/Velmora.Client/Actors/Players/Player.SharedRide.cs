using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Players;

// A guest sits on its master's mount, and takes the master's place, direction and speed.
public partial class Player
{
    public uint ride_guest_globalId;

    private Player? oGuestRidePlayer;

    /// <summary>A guest's own speed; 0 while none is kept.</summary>
    private float nRevertSpeed;

    private Player? RideMaster => IsFollowMasterRide() ? ActorMgr.GetActor(ride_master_globalId) as Player : null;

    public bool IsFollowMasterRide() => ride_master_globalId != 0;

    public uint GetFollowRideMasterGlobalId() => ride_master_globalId;

    public uint GetRideGuestGlobalId() => ride_guest_globalId;

    /// <summary>Becomes the guest of a player who has none.</summary>
    public void SetFollowMasterRide(uint ride_globalId)
    {
        if (ActorMgr.GetActor(ride_globalId) is not Player { ride_guest_globalId: 0 } master)
            return;

        ride_master_globalId = ride_globalId;
        master.AddRideGuestPlayer(globalId);
        UpdateHeadTitlePos(true, 0f);
    }

    public void AddRideGuestPlayer(uint guest_globalId)
    {
        ride_guest_globalId = guest_globalId;
        OnUpdateMountRide();
    }

    /// <summary>Ends the shared ride that this player is in, as guest or as master.</summary>
    public void ClearFollowRideRef()
    {
        var master = RideMaster;
        if (master == this)
            Log.Error("ClearFollowRideRef self self self");

        DropGuest();
        master?.DropGuest();
        if (IsFollowMasterRide())
            releaseFollowMount();
    }

    public virtual void SetFollowRidePlayerPos(Vector3 pos, float _speed)
    {
        SetFollowRideSpeed(_speed);
        TF.Position = pos;
    }

    public void SetFollowRideSpeed(float _speed)
    {
        if (nRevertSpeed <= 0f)
            nRevertSpeed = Speed;
        Speed = _speed;
    }

    public virtual void StartRemoteFollowMove(Vector3 dist, float acceleratorTime, bool initiative)
    {
    }

    public override void OnPreRelaseOffMount() => ClearFollowRideRef();

    public override void _SetPosition(Vector3 pos)
    {
        base._SetPosition(pos);
        if (oGuestRidePlayer is { } guest && guest.IsDestroyed())
            oGuestRidePlayer = null;
        oGuestRidePlayer?.SetFollowRidePlayerPos(pos, Speed);
    }

    public override void SetDirection(Vector3 dir, bool immediately)
    {
        base.SetDirection(dir, immediately);
        oGuestRidePlayer?.SetDirection(dir, immediately);
    }

    public override void StartRemoteMove(Vector3 dist, float acceleratorTime, bool initiative)
    {
        if (IsFollowMasterRide())
            return;

        oGuestRidePlayer?.StartRemoteFollowMove(dist, acceleratorTime, initiative);
        base.StartRemoteMove(dist, acceleratorTime, initiative);
    }

    public override void PlayMountRunAction(
        ActionType type, ClipState? rideAnim, string actionName, float time, float cross, bool loopAnimation)
    {
        if (!IsFollowMasterRide())
            base.PlayMountRunAction(type, rideAnim, actionName, time, cross, loopAnimation);
    }

    /// <summary>A guest that has not been seated yet is let go too, or it would ignore its own moves for ever.</summary>
    private void DropGuest()
    {
        var guest = oGuestRidePlayer ?? (ride_guest_globalId == 0 ? null : ActorMgr.GetActor(ride_guest_globalId) as Player);
        (oGuestRidePlayer, ride_guest_globalId) = (null, 0);
        guest?.releaseFollowMount();
    }

    /// <summary>
    /// Only a mount of one's own can carry a guest, which also keeps riders from following each other in a circle.
    /// </summary>
    private void OnUpdateMountRide()
    {
        if (ride_guest_globalId == 0 || mountModel is null || IsFollowMasterRide())
            return;

        oGuestRidePlayer = ActorMgr.GetActor(ride_guest_globalId) as Player;
        oGuestRidePlayer?.onMountMasterLoaded(mountModel);
        oGuestRidePlayer?.SetPosition(GetPositon());
        oGuestRidePlayer?.SetFollowRidePlayerPos(GetPositon(), Speed);
    }

    private void onMountMasterLoaded(SceneObject mount)
    {
        if (mountModel is not null)
            return;

        (mountModel, m_MountAnimation, mountShowed) = (mount, mount.GetComponent<ClipPlayer>(), false);
        SetEnableAnimation(m_MountAnimation, true);
        ActorMgr.ApplyShadow(this);
        ApplyQuality(globalId, mount);
        loadLineEffect();
        UpdateHeadTitlePos(true, 0f);
    }

    private void releaseFollowMount()
    {
        ride_master_globalId = 0;

        // A guest that has a mount of its own was never seated, and keeps it.
        if (mountModel is not null && mountNeedUnload == NoModel)
        {
            (mountModel, m_MountAnimation, mountShowed) = (null, null, false);
            updateActorModuleTransform();
            if (currentAction == ActionType.Run)
                playRunAction();
        }

        if (nRevertSpeed > 0f)
            (Speed, nRevertSpeed) = (nRevertSpeed, 0f);
        ReportDismount();
    }
}
