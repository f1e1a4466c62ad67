using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    private const float DefaultHeight = 2.2f;

    /// <summary>The row of the mount table; 0 or less for none.</summary>
    public int equipMountId = -1;

    /// <summary>The local player wants to mount as soon as it can.</summary>
    public bool tryMount { get; set; }

    /// <summary>The game time from which the player may mount again.</summary>
    public float canMountTime { get; set; }

    private MountFacadeInfo? EquippedMount => DataManager.mountDataProvider.GetMountFacadeInfoById(equipMountId);

    /// <summary>A mount that the viewer hides is kept only if it has a plainer model to show instead.</summary>
    public void SetEquipMountId(int id, bool updateShow)
    {
        bool canShow = CheckSetMountId(id) || DataManager.mountDataProvider.GetMountFacadeInfoById(id) is { nHideModel: > 0 };
        equipMountId = canShow ? id : 0;
        if (!mountShowed)
            return;

        refreshEquipedMount = EquippedMount is not null;
        SetMountId(0);
        PutOnEquippedMount();
    }

    /// <param name="value">1 mounts; anything else dismounts, also from a mount that has not appeared yet.</param>
    public void UpdateMountState(uint value, bool updateShow)
    {
        if (value != 1 && (mountShowed || mountId != NoModel))
            SetMountId(0);
        else if (value == 1 && !IsFollowMasterRide() && !mountShowed)
            PutOnEquippedMount();
    }

    /// <summary>The local player's own way to mount.</summary>
    public void EquipMount(bool bShowMsg)
    {
        if (mountId >= 0 || !CanEquipMount(bShowMsg, true) || EquippedMount is not { } mount)
            return;

        SetMountId((ushort)mount.nModel);
        Util.PCallMethod(ScriptFunctions.OnEquipMountMessage);
        (tryMount, canMountTime) =
            (false, Time.Now + (DataManager.globalDataProvider.GetGlobalInfo("nMountCd")?.IntegerValue ?? 0));
        OnEquipMount(true);
    }

    /// <param name="bOperation">The player is about to mount, so the scripts and the cooldown have a say.</param>
    public bool CanEquipMount(bool bShowMsg, bool bOperation)
    {
        if (IsJumping() || IsChangeRoleStateIng()
            || (bOperation && Util.PCallMethod(ScriptFunctions.ShowMountOpenMsg, bShowMsg) is false))
            return false;
        if (equipMountId <= 0 || IsDead() || IsAttacking())
            return false;
        if (!bOperation || canMountTime < Time.Now)
            return true;

        if (bShowMsg)
            Util.PCallMethod(ScriptFunctions.ShowMountCdMessage, canMountTime - Time.Now);
        return false;
    }

    public bool IsInEquipState() => mountId >= 0 && CanEquipMount(false, false);

    public virtual void OnEquipMount(bool equip)
    {
    }

    public virtual void sendReleaseMount()
    {
    }

    public virtual void UpdateHeadTitlePos(bool bMountUp, float offset) =>
        RefreshHeadTitleOffsetPos(
            (bMountUp ? (RideMaster ?? this).EquippedMount?.nHeight ?? DefaultHeight : GetBodyHeight()) + offset);

    public override void OnMountIdChange(ushort id) => UpdateHeadTitlePos(id != 0, 0f);

    /// <summary>A passenger only gets off; the mount is its master's.</summary>
    public override void releaseMount()
    {
        if (IsFollowMasterRide())
        {
            ClearFollowRideRef();
            return;
        }

        base.releaseMount();
        ReportDismount();
    }

    private void PutOnEquippedMount()
    {
        if (EquippedMount is { } mount)
            SetMountId((ushort)(CheckSetMountId(equipMountId) || mount.nHideModel <= 0 ? mount.nModel : mount.nHideModel));
    }

    /// <summary>Exchanging one mount for another is no dismount.</summary>
    private void ReportDismount()
    {
        if (refreshEquipedMount)
            return;

        sendReleaseMount();
        UpdateHeadTitlePos(false, 0f);
        OnEquipMount(false);
    }
}
