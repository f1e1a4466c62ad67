/*
 * Brings a player into the scene, keeps it up to date and takes it down. Init runs the base
 * set-up, settles visibility and then asks for the model; UpdatePlayerDesc turns a changed field
 * into a call to the matching setter. Visibility depends on a free slot in
 * ActorMgr.LeftViewPlayer, taken in CheckInitVisibility, and on the owner, since SetVisible
 * refuses to show a player owned by another actor. The last accepted choice is kept in
 * bInitVisible, which CheckOwnerState reads.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Players;

/// <summary>
/// A player character: another player, or the base of the local one and of everything else that looks like one.
/// </summary>
[LuaClass]
public partial class Player : CustomActor
{
    /// <summary>Seconds in which a player's move reaches its speed.</summary>
    public const float MoveAcceleratorTime = 0.2f;

    private const uint NameHpAndMagic = 7;

    public ulong nCharId;

    /// <summary>Whom the player targets, as the server reports it.</summary>
    public uint remoteTargetId;

    public bool bMagicJob;
    public uint SpecialSkillId;
    public uint SpecialSkillLevel;
    public uint equipHeroId;

    /// <summary>The fields that a single update of the description can change.</summary>
    public new enum DescType
    {
        eBody = 1,
        eWeapon = 2,
        eMount = 3,
        eMountState = 4,
        ePlayerState = 5,
        eTeam = 6,
        eFamily = 7,
        eFamilyPos = 8,
        eTouxian = 9,
        eEvil = 10,
        eLockTarget = 11,
        eCamp = 12,
        eBack = 13,
        eCelebrity = 14,
        eFlyback = 15,
        eTitle = 16,
        eWings = 17,
        eJianQi = 18,
        eFootPrint = 19,
        eAnQi = 20,
        eShowHeadImg = 21,
        eMagicJobState = 22,
        dressFootPrint = 23,
        eFollowRide = 24,
    }

    /// <summary>Whether the player counts against the number of other players that are kept visible.</summary>
    protected virtual bool TakesViewSlot => actorType == ActorType.ePlayer;

    /// <summary>
    /// Owner id 0 and the player's own id both mean that it is free.
    /// </summary>
    private bool IsOwnedByAnother => ownGlobalId != 0 && ownGlobalId != globalId;

    /// <summary>The config id is the job, which is also the id of the model.</summary>
    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        // A false from the base stops here, so no view slot is used up by a player that failed to
        // start.
        if (!base.Init(actorType, globalId, configId, configType))
            return false;

        CheckInitVisibility();
        setModelId(configId, true);
        return true;
    }

    public override void OnUpdate(float time)
    {
        if (IsDestroyed())
            return;

        processJump(time);
        processJumpMove(time);
        base.OnUpdate(time);
        UpdateDressFootPrint();
        UpdateFirstDamageMark(time);
    }

    public override void OnDestroy()
    {
        // The flag is cleared before RestChangeModel runs, and the base comes last, once the
        // parts, footprints and clips added at this level have been let go.
        bUpDateModelOnReset = false;
        RestChangeModel();
        DestroyActorPart();
        DestroyExtendParts();
        ReleaseFootPrintModel();
        ForgetWingAnimations();
        ClearOldRefDynamicAnima();
        base.OnDestroy();
    }

    public override uint headTitleShowType() => NameHpAndMagic;

    public override string? GetHeadIconPath(ref string? headIconName)
    {
        headIconName = "Head";
        return "UI/Textures/Head";
    }

    public override void CheckInitVisibility()
    {
        if (!TakesViewSlot)
            return;

        // With one slot left this player takes it and is shown; the next finds 0 and starts
        // hidden.
        bool hasSlot = ActorMgr.LeftViewPlayer > 0;
        if (hasSlot)
            ActorMgr.LeftViewPlayer--;
        SetVisible(hasSlot);
    }

    /// <summary>A player that belongs to another actor is never shown.</summary>
    public override bool SetVisible(bool show)
    {
        // A refused call returns before bInitVisible is written, so the earlier choice stands. A
        // call to hide passes this test in every case.
        if (show && IsOwnedByAnother)
            return false;

        bool changed = base.SetVisible(show);
        bInitVisible = show;
        if (show && nDirtyModelId != 0)
        {
            // Set to 0 before updateShow, so a call that comes back into SetVisible does not start
            // it a second time.
            nDirtyModelId = 0;
            updateShow();
        }

        return changed;
    }

    public override void SetOwnerGlobalId(uint id)
    {
        base.SetOwnerGlobalId(id);
        CheckOwnerState(id);
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the test uses the id passed in. An owned
    /// player is hidden; if its owner is a procession that ActorMgr can find, it becomes the actor
    /// carried along, whose position then follows the procession's.
    /// </summary>
    public virtual void CheckOwnerState(uint ownGlobalId)
    {
        bool isFree = ownGlobalId == 0 || ownGlobalId == globalId;
        SetVisible(isFree && bInitVisible);
        if (!isFree && ActorMgr.GetActor(ownGlobalId) is PlayerWeddingObj procession)
            procession.AddFollow(this);
    }

    /// <summary>
    /// Jobs 3 and 4 give false; every other config id gives true.
    /// </summary>
    public virtual bool IsMale() => configId is not (3 or 4);

    public void SetCharId(ulong charId) => nCharId = charId;

    public ulong GetCharId() => nCharId;

    public void SetRemoteTargetId(uint id) => remoteTargetId = id;

    /// <summary>
    /// Looks the id up at each call instead of keeping a reference, so callers must be ready for
    /// null.
    /// </summary>
    public CustomActor? GetRemoteTarget() => ActorMgr.GetActor(remoteTargetId);

    public void SetMagicJobState(uint state) => bMagicJob = state != 0;

    public bool GetMagicJobState() => bMagicJob;

    public void SetSpecialSkillId(uint skillId, uint level) => (SpecialSkillId, SpecialSkillLevel) = (skillId, level);

    public void SetEquipHeroId(uint id) => equipHeroId = id;

    /// <summary>States come in a packet of their own, so that field is ignored here.</summary>
    public void UpdatePlayerDesc(DescType descType, uint value)
    {
        // Fields of 16 bits use this narrowed copy, so 65537 would arrive as 1; the others read
        // value itself, eFamilyPos down to one byte. A descType without a case changes nothing.
        ushort id = (ushort)value;
        switch (descType)
        {
            case DescType.eBody: SetBodyId(id, true); break;
            case DescType.eWeapon: SetWeaponId(id, true); break;
            case DescType.eMount: SetEquipMountId((int)value, false); break;
            case DescType.eMountState: UpdateMountState(value, false); break;
            case DescType.eTeam: SetTeamId(value); break;
            case DescType.eFamily: SetFamilyId(value); break;
            case DescType.eFamilyPos: SetFamilyPos((byte)value); break;
            case DescType.eTouxian: SetTouxianId(value); break;
            case DescType.eEvil: SetEvil(value); break;
            case DescType.eCamp: SetCampId((CampDefine)value); break;
            case DescType.eBack: SetBackId(id, true); break;
            case DescType.eCelebrity: SetCeleBrity(id); break;
            case DescType.eFlyback: SetFlyBackId(id); break;
            case DescType.eTitle: SetTitleId(value); break;
            case DescType.eWings: SetWingsId(id, true); break;
            case DescType.eJianQi: SetJianQiId(id, true); break;
            case DescType.eFootPrint: SetFootPrintId(id, true); break;
            case DescType.eAnQi: SetAnQiId(id, true); break;
            case DescType.eShowHeadImg: ChangeHeadImage(value); break;
            case DescType.eMagicJobState: SetMagicJobState(value); break;
            case DescType.dressFootPrint: SetDressFootPrintId(value); break;
            case DescType.eFollowRide: SetFollowMasterRide(value); break;
        }
    }
}
