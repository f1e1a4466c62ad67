/*
 * Starts and ends the local player's jumps, rides and pastimes. Most methods check the player's
 * states, stop following or moving, change state or action, and then report through BattleModule
 * or a script function. StandStill and Settle hold the steps that several of them share. OnBigJump
 * and OnBigJumpEnd belong together: the second lifts the movement block, the forced camera and the
 * hand effects that the first set up.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Players;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Targeting;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.World;
using Velmora.Client.Fx.Effects;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// Jumping, riding, sitting, digging, gathering and fishing.
public partial class LocalPlayer
{
    private const uint BigJumpHandEffect = 118;
    private const float MountedCameraDistanceDiff = -1.5f;

    private EffectInstance? bigJumpEffect, bigJumpEffect2;
    private uint nextFishAct;

    /// <summary>When the player may jump again; 0 for at once.</summary>
    public float JumpCD { get; set; }

    /// <summary>
    /// Returns false when the jump is refused. The player is stopped before the landing point is
    /// checked, so a jump refused for being too short still ends movement and pathing.
    /// </summary>
    public bool SelfJump()
    {
        if (AttrDataProvider.JumpCfg is not { } rules || IsJumping() || !HasControl || Time.Now < JumpCD
            || battleModule.GetState(BattleState.eCanNotMove) || battleModule.GetState(BattleState.eCanNotSkillMove)
            || HasPlayerState(PlayerState.eFish))
            return false;
        StandStill();
        var start = GetPositon();
        var target = start + GetDir().Normalized * rules.nJumpFar;
        // May move the target. If nJumpNear is 2 and the corrected point is 1.5 away, the jump is
        // refused.
        FightUtil.FixLineMovePoint(start, ref target);
        if (Vector3.Distance(start, target) < rules.nJumpNear)
            return false;
        // Dismounting waits until the jump is certain, so a refused one keeps the mount and starts
        // no cooldown.
        SetMountId(0);
        SelfJump(start, target);
        BattleModule.SendJump(start, target);
        JumpCD = Time.Now + rules.nJumpCD;
        return true;
    }

    public override void BigJump(Vector3[] destVecPos, int[] tJumpUpIndex, int posSize)
    {
        if (!HasMoveLimit)
            base.BigJump(destVecPos, tJumpUpIndex, posSize);
    }

    public override void OnBigJump(Vector3 destPos)
    {
        // This state also makes SelfJump refuse until OnBigJumpEnd removes it.
        battleModule.AddState(BattleState.eCanNotMove);
        actorController.SetCameraLogicForceFollow(true);
        bigJumpEffect = PlayEffectInBone(BigJumpHandEffect, "Bip001 L Hand");
        bigJumpEffect2 = PlayEffectInBone(BigJumpHandEffect, "Bip001 R Hand");
    }

    public override void OnBigJumpOne(Vector3 startPoint, Vector3 endPoint, bool lastPos, int nBigJumpUpIndex) =>
        BattleModule.SendBigJump(startPoint, endPoint, lastPos, nBigJumpUpIndex);

    public override void OnBigJumpEnd()
    {
        // Removed before continuePath, so the journey is not taken up again while moving is still
        // blocked.
        battleModule.RemoveState(BattleState.eCanNotMove);
        clearBigJumpEffect();
        actorController.SetCameraLogicForceFollow(false);
        continuePath(out _, false);
    }

    /// <summary>Mounts or dismounts.</summary>
    public void OnMountOperater()
    {
        // Riding along with a master and a changed or changing model rule out both mounting and
        // dismounting.
        if (IsFollowMasterRide() || bChangeModel || bChangeModelIng)
            return;
        if (mountShowed)
            SetMountId(0);
        else
            EquipMount(true);
    }

    /// <summary>A journey that a transformation took off its mount goes on mounted.</summary>
    public override void OnRestChangeModel()
    {
        if (!mountShowed && tryMount && IsPathing && CanEquipMount(false, true))
            OnMountOperater();
    }

    public override void OnEquipMount(bool equip) =>
        LogicManager.SetMiddleCameraDistanceDiff(equip ? MountedCameraDistanceDiff : 0);

    public void RefreshMiddleCameraDistance() => OnEquipMount(IsInEquipState());

    public override void sendReleaseMount() => Util.PCallMethod(ScriptFunctions.OnReleaseMountMessage);

    public void Sitdown()
    {
        // For a player already sitting, the call only takes away a mount that is showing.
        if (HasPlayerState(PlayerState.eSitdown))
        {
            if (mountShowed)
                SetMountId(0);
            return;
        }
        // Only an explicit false from the script refuses; a null result lets the player sit.
        if (HasPlayerState(PlayerState.eFish) || IsPlotPlaying || Util.PCallMethod(ScriptFunctions.CheckCanSit) is false)
            return;
        // Comes before the fight check, so following ends even if a fight then prevents sitting.
        StopFollowing();
        if (IsInFightState())
            return;
        Settle(PlayerState.eSitdown, ActionType.SitDown);
        Util.PCallMethod(ScriptFunctions.OnSitdown);
    }

    /// <summary>Only stands still: the server starts the digging.</summary>
    public void Dig()
    {
        if (!HasPlayerState(PlayerState.eDig) && !IsInFightState())
            StandStill();
    }

    public void CollectionDo()
    {
        if (HasPlayerState(PlayerState.eCollect))
            return;
        StopFollowing();
        Settle(PlayerState.eCollect, ActionType.Collect);
        Util.PCallMethod(ScriptFunctions.ReqSyncCollectionDo);
    }

    /// <param name="value">The step of fishing to begin with.</param>
    public void Fish(byte value)
    {
        // Asking for the current step again does nothing, but another step goes through: step 2 is
        // accepted during step 1.
        if ((HasPlayerState(PlayerState.eFish) && GetStateValue() == value)
            || Util.PCallMethod(ScriptFunctions.CheckCanFish) is false)
            return;
        StopFollowing();
        StandStill();
        // Unlike Sitdown, fishing is not refused in a fight; the attack, the fight time and the
        // action are ended instead.
        if (IsInFightState())
        {
            battleModule.StopAttack();
            ClearFightOverTime();
            StopAction();
        }
        SetPlayerState(PlayerState.eFish, value);
        Util.PCallMethod(ScriptFunctions.OnFish, value);
    }

    public void StopFish()
    {
        if (HasPlayerState(PlayerState.eFish))
            StopDiaoYu();
    }

    public void setNextFishAct(uint step) => nextFishAct = step;

    public uint getNextFishAct() => nextFishAct;

    private void StandStill()
    {
        StopMove(true);
        StopPathing();
    }

    /// <summary>
    /// Used where the state needs no step value; Fish sets its state itself because it has to pass
    /// one.
    /// </summary>
    private void Settle(uint state, ActionType action)
    {
        StandStill();
        AddPlayerState(state);
        SetAction(action, cross: s_CrossTime);
    }

    private void clearBigJumpEffect()
    {
        bigJumpEffect?.Destory();
        bigJumpEffect2?.Destory();
        // Forgetting both effects lets this run again, or with none started, without destroying
        // anything twice.
        bigJumpEffect = bigJumpEffect2 = null;
    }
}
