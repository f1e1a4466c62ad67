using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Skills;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// The actor that the player walks up to and attacks, and the fight stance.
public partial class LocalPlayer
{
    private const int NoTrace = -1, ChooseInReach = 0;
    private const float FightStanceSeconds = 6;

    /// <summary>Whether the weapon is drawn before the first attack of a fight.</summary>
    public static bool OpenToFightAction;

    private readonly Dictionary<byte, int> m_specialTiredMap = [];
    private readonly HashSet<int> forbitAckMonId = [];
    private uint skillTargetId;

    /// <summary>The skill to use on the target, <see cref="NoTrace"/> or <see cref="ChooseInReach"/>.</summary>
    private int traceSkillId = NoTrace;

    /// <summary>The target was chosen by hand, and gets normal attacks until it falls.</summary>
    private bool lockTarget;

    /// <summary>The target that the server holds the player to.</summary>
    private uint lockTargetId;
    private int targetType;
    private uint nTiredValue;

    /// <summary>When the weapon will have been drawn; 0 while it is not being drawn.</summary>
    private float toFightEndTime;

    public void SetTargetType(int type) => targetType = type;

    public int GetTargetType() => targetType;

    public void SetTiredValue(uint value) => nTiredValue = value;

    public void SetSpecialTiredValue(byte type, int value) => m_specialTiredMap[type] = value;

    public void AddForbitAckMonId(int monsterId) => forbitAckMonId.Add(monsterId);

    public void ClearForbitAckMonId() => forbitAckMonId.Clear();

    public bool IsMonsterForbitAck(int monsterId) => forbitAckMonId.Contains(monsterId);

    public uint GetSkillTargetId() => skillTargetId;

    public void SetSkillTarget(uint targetId, int skillId, bool _lockTarget)
    {
        if (targetId != skillTargetId)
            lockTarget = _lockTarget;
        (skillTargetId, traceSkillId) = (targetId, skillId);
    }

    public void CancelSkillTarget() => (skillTargetId, traceSkillId) = (0, NoTrace);

    public void CancelTraceSkill() => traceSkillId = ChooseInReach;

    /// <summary>A target that may no longer be attacked is forgotten, but returned this once.</summary>
    public CustomActor? getSkillTarget()
    {
        var target = skillTargetId != 0 ? ActorMgr.GetActor(skillTargetId) : null;
        if (target == null || !CanAttack(target, true))
            skillTargetId = 0;
        return target;
    }

    /// <summary>
    /// The server's lock on a target. The selection stands still while a lock is held, so the locked actor is selected
    /// before the lock is stored; otherwise a lock could never select its own target.
    /// </summary>
    public void SetLockTargetId(uint lockTargetId)
    {
        var target = lockTargetId != 0 ? ActorMgr.GetActor(lockTargetId) : null;
        this.lockTargetId = 0;
        if (target != null)
            ActorMgr.SetCurrentSelectTarget(target, false);
        this.lockTargetId = lockTargetId;
        if (target != null && CanAttack(target, true))
            SetSkillTarget(lockTargetId, ChooseInReach, true);
    }

    /// <summary>0 unless the locked target is there and alive.</summary>
    public uint GetLockTargetId() => lockTargetId != 0 && ActorMgr.GetActor(lockTargetId)?.IsDead() == false ? lockTargetId : 0;

    public override bool CanAttack(CustomActor target, bool bCheckState) =>
        CheckTargetAckExCondition(target).code == CheckTargetExCondition.eSuccess && base.CanAttack(target, bCheckState);

    public CheckTargetEx CheckTargetAckExCondition(CustomActor target)
    {
        if (target.IsJudgeTiredValue() && nTiredValue == 0)
            return new(CheckTargetExCondition.eBossTiredValue);
        var (kind, needed) = (target.GetJudgeSpcTiredType(), target.GetJudgeSpcTiredValue());
        if (kind != 0 && needed != 0 && m_specialTiredMap.GetValueOrDefault(kind) < needed)
            return new(CheckTargetExCondition.eBossTiredValue, kind);
        return new(IsMonsterForbitAck(target.configId)
            ? CheckTargetExCondition.eForbitAckMonster
            : CheckTargetExCondition.eSuccess);
    }

    /// <summary>Lets the scripts explain why a tapped target cannot be attacked.</summary>
    public void CheckTargetSelectNotify(CustomActor target)
    {
        var check = CheckTargetAckExCondition(target);
        if (check.code == CheckTargetExCondition.eForbitAckMonster)
            Util.PCallMethod(ScriptFunctions.MonsterForbitAck, target.configId);
        else if (check.code == CheckTargetExCondition.eBossTiredValue)
            Util.PCallMethod(ScriptFunctions.JudgeTiredValueNotify, check.param);
        if (target is { actorType: ActorType.eArenaRobot, campId: CampDefine.None })
            Util.PCallMethod(ScriptFunctions.OnShowDiaoXiang, target.globalId);
    }

    /// <summary>True when the attack must wait for the weapon to be drawn.</summary>
    public bool EnterFightState()
    {
        ResetFightOverTime(FightStanceSeconds);
        if (!OpenToFightAction)
            return false;
        SetAction(ActionType.Idle, (int)IdleType.ToFight);
        toFightEndTime = actionCompleteTime;
        return true;
    }

    public float GetResetFightTime() => FightStanceSeconds;

    public override void ResetFightOverTime(float time) => base.ResetFightOverTime(FightStanceSeconds);

    public void ClearFightOverTime() => fightStateOverTime = 0;

    public override void OnSkillMoveEnd(uint skillId) => skillModule.StartAttack(skillId);

    public override void Struck(CustomActor? sponsor, long damage, bool isHuiXin, bool isYinZhi, DamageSource ds)
    {
        base.Struck(sponsor, damage, isHuiXin, isYinZhi, ds);
        if (sponsor != null && ActorMgr.GetCurrentTarget() == null)
            ActorMgr.SetCurrentSelectTarget(sponsor, false);
        ToStopTrustee();
        StopFollowRide();
    }

    public override void Die(uint sponsorId, bool immediately)
    {
        base.Die(sponsorId, immediately);
        ClearSkillTarget();
        CancelLocalStatus();
        CancelTraceSkill();
    }

    private void ClearSkillTarget() => SetSkillTarget(0, NoTrace, false);

    /// <summary>True only when it has attacked; a walk up to the target is left to the path.</summary>
    private bool traceSkillTarget()
    {
        if (getSkillTarget() is not { } target)
            return false;
        if (ActorMgr.SelectedTarget != target.globalId)
            ActorMgr.SetCurrentSelectTarget(target, false);
        if (FollowPlayerName != null && !IsAssistingLeader(FollowPlayerName, target))
        {
            ClearSkillTarget();
            return false;
        }
        uint skillId = traceSkillId != ChooseInReach ? (uint)traceSkillId
            : !lockTarget ? GetNextSkill()
            : IsChangeRoleStateIng() ? GetChangeShowNormalSkill()
            : GetNormalSkillId();
        if (skillId == 0 || skillModule.GetSkillPosture(skillId) is not { } posture)
            return false;
        if (posture.Distance != 0 && DistanceTo(target) > posture.Distance)
        {
            var reason = skillTargetId != 0 ? PathReasonValue.eKillMon : PathReasonValue.eCommon;
            PathTo(LogicManager.sceneId, target.GetPositon().X, target.GetPositon().Z, pathReasonValue: reason);
            return false;
        }
        StopPathing();
        StopMove(true);
        var outcome = skillModule.StartAutoAttack(skillId);
        traceSkillId = (int)GetNextSkill();
        return outcome == SkillError.eOK;
    }
}
