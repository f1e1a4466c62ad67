/*
 * Starts the local player's casts from the bar, the normal attack, the rush and auto fight.
 * Presses and rushes first pick a target where none is locked or given; then all meet in
 * StartAttack, which checks the cast, draws the weapon if needed, chooses postures, plays them,
 * records the cast and tells the server and the listeners. The combo fields written by RecordCast
 * decide which posture the next press plays, and work together with the cooldown wait that
 * UpdateSkill ends. _postures is refilled for each cast.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Combat.Battle;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Events;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Combat.Skills;

public sealed partial class SkillModule
{
    /// <summary>Seconds after a posture's end in which the next press still continues the combo.</summary>
    private const float ComboGrace = 0.2f;
    /// <summary>
    /// Seconds after a posture that does not end its combo until the skill's cooldown starts
    /// anyway; each further posture sets the wait anew.
    /// </summary>
    private const float ComboCooldownDelay = 2;

    /// <summary>The length of a direction as the server gets it.</summary>
    private const float AimLength = 100;

    private readonly List<SkillPostureLevel> _postures = [];

    /// <summary>Until when the combo can be continued.</summary>
    private float breakPostureTime;
    /// <summary>
    /// Means something only while the next skill equals lastAttackSkillId; another skill starts at
    /// posture 0.
    /// </summary>
    private uint lastPostrueIndex;
    private uint lastAttackSkillId;

    private bool IsTargetLocked => localPlayer.GetActorController() is { IsLockTarget: true };

    public static void AnnounceCast(uint skillId, uint targetId) =>
        AppFacade.Instance.GetManager<EventManager>(ManagerName.Event)
            ?.FireEvent(EventName.OnPlayerCastSkill, null, new SkillEventArgs(skillId, targetId));

    public bool StartNormalHit()
    {
        uint skillId = localPlayer.GetNormalSkillId();
        if (skillId == 0)
            return false;
        if (!IsTargetLocked)
            setDirSkillTarget(skillId, normal: true);
        return StartAttack(skillId) == SkillError.eOK;
    }

    public bool StartSkillHit(int index)
    {
        uint skillId = GetSkillId(index);
        if (skillId == 0)
            return false;
        if (!IsTargetLocked)
            setDirSkillTarget(skillId, normal: false);
        return StartAttack(skillId) == SkillError.eOK;
    }

    public bool StartSkillRush(Vector3 pos, bool bExistTarget)
    {
        uint skillId = GetRushSkillId();
        if (skillId == 0)
            return false;
        if (!bExistTarget)
            SetFixPosSkillTarget(skillId, pos);
        return localPlayer.GetSkillTargetId() != 0 && StartAttack(skillId) == SkillError.eOK;
    }

    public SkillError StartAutoAttack(uint skillId) =>
        actor.battleModule.GetState(BattleState.eCanNotSkillMove) ? SkillError.eCanNotSkillMove : StartAttack(skillId);

    public SkillError StartAttack(uint skillId)
    {
        // Comes first because it may also set the skill target, which is read further down for
        // aiming and sending.
        if (canUseSkill(skillId) is not SkillError.eOK and var refusal)
            return refusal;
        // A cast that has to wait counts as eOK here; once the weapon is out, StartAttack runs
        // again from the top, so cooldown, state and range are checked afresh.
        if (MustDrawWeaponFirst())
        {
            CastOnceDrawn(skillId);
            return SkillError.eOK;
        }
        if (GetPlayableSkill(skillId) is not { } skill || !ChoosePostures(skill, out uint index))
            return SkillError.eSkillConfigError;

        localPlayer.StopMove(true);
        uint targetId = localPlayer.GetSkillTargetId();
        var aim = AimAt(targetId);
        actor.battleModule.StartAttack(_postures, aim, targetId, actor.GetSkillSpeedUpById(skillId));
        RecordCast(skill, index);
        if (IsNormalAttack(skillId))
            BattleModule.SendNormalAttack((int)aim.X, (int)aim.Z, index, targetId);
        else
            BattleModule.SendSkillAttack((int)aim.X, (int)aim.Z, skillId, index, targetId);
        AnnounceCast(skillId, targetId);
        localPlayer.CancelTraceSkill();
        return SkillError.eOK;
    }

    /// <summary>The posture that the next cast of the skill would play.</summary>
    public SkillPostureLevel? GetSkillPosture(uint skillId)
    {
        if (GetPlayableSkill(skillId) is not { } skill || skill.GetPostureByIndex(getSkillPostureIndex(skill)) is not { } posture)
            return null;
        return posture.GetLevel(LevelOf(skillId)) ?? (IsNormalAttack(skillId) ? posture.GetLevel(1) : null);
    }

    /// <summary>
    /// Asking for at least one posture also keeps getSkillPostureIndex from dividing by zero in its
    /// remainder.
    /// </summary>
    private static Skill? GetPlayableSkill(uint skillId) =>
        Tables.GetSkillData(skillId) is { Levels.Count: > 0, Postures.Count: > 0 } skill ? skill : null;

    private uint LevelOf(uint skillId) => GetCastedSkill(skillId)?.level ?? 1;

    private bool IsNormalAttack(uint skillId) =>
        (skillId != 0 && skillId == localPlayer.nWeaponNormalSkillId)
        || (Tables.GetBornSkill(actor.configId) is { } born
            && (skillId == born.NormalSkillId || skillId == born.nMagicNormalSkillId));

    /// <summary>
    /// Goes on to the next posture only for the same skill pressed again in time, and wraps round:
    /// with 3 postures, index 1 follows 0 and 0 follows 2. A one-press skill stays at 0.
    /// </summary>
    private uint getSkillPostureIndex(Skill skill) =>
        skill.Id != lastAttackSkillId || skill.OneKeyLaunch || Time.Now > breakPostureTime
            ? 0
            : (lastPostrueIndex + 1) % skill.Postures.Count;

    private SkillError canUseSkill(uint skillId)
    {
        // The end time itself still counts as cooldown. A skill without a slot skips this check.
        if (GetCastedSkill(skillId) is { } slot && Time.Now <= slot.cdEndTime)
            return SkillError.eCooldown;
        if (actor.battleModule.GetState(BattleState.eCanNotUseSkill))
            return SkillError.eCanNotUseSkill;
        if (actor.battleModule.HasForbid(skillId))
            return SkillError.eForbid;
        if (GetSkillPosture(skillId) is not { } posture)
            return SkillError.eSkillConfigError;
        // Without the LockTarget flag, or with no target found, the cast is allowed and range is
        // not looked at.
        if (!posture.HasFlag(SkillPostureLevelFlag.LockTarget) || ActorMgr.GetSkillTarget(TargetSetting) is not { } target)
            return SkillError.eOK;

        // Kept even when it is too far, so that the player walks up to it.
        localPlayer.SetSkillTarget(target.globalId, (int)skillId, false);
        return Vector3.Distance(target.GetPositon(), actor.GetPositon()) > posture.Distance
            ? SkillError.eTargetTooFar
            : SkillError.eOK;
    }

    private bool MustDrawWeaponFirst()
    {
        if (localPlayer.IsInFightState())
            return false;
        localPlayer.StopMove(true);
        return localPlayer.EnterFightState();
    }

    private void CastOnceDrawn(uint skillId) => localPlayer.InputWaitAction2 = () => StartAttack(skillId) == SkillError.eOK;

    /// <summary>False when there is nothing to play at the slot's level.</summary>
    private bool ChoosePostures(Skill skill, out uint index)
    {
        index = getSkillPostureIndex(skill);
        _postures.Clear();
        if (skill.OneKeyLaunch)
            skill.CollectPostures(LevelOf(skill.Id), _postures);
        else if (skill.GetPostureByIndex(index)?.GetLevel(LevelOf(skill.Id)) is { } posture)
            _postures.Add(posture);
        return _postures.Count > 0;
    }

    /// <summary>
    /// Points from the actor to the target, or along the actor's facing when there is no target or
    /// the two differ only in height. The length matters because the server gets whole numbers: a
    /// part of 0.6 becomes about 60, where a unit vector's would be cut to 0.
    /// </summary>
    private Vector3 AimAt(uint targetId)
    {
        var aim = ActorMgr.GetActor(targetId) is { } target ? (target.GetPositon() - actor.GetPositon()).Normalized : default;
        aim *= AimLength;
        return Util.IsZero(aim.WithY(0)) ? actor.GetDir().Normalized * AimLength : aim;
    }

    private void RecordCast(Skill skill, uint index)
    {
        if (skill.Id != lastAttackSkillId)
        {
            // Starts the cooldown of a combo left unfinished; this has to come before
            // waitCDSkillId is overwritten, or that skill would get none.
            applySkillCD();
            breakPostureTime = 0;
        }
        waitCDSkillId = lastAttackSkillId = skill.Id;
        lastPostrueIndex = index;
        // The last posture, or a skill that plays them all at once, leaves nothing to wait for, so
        // the cooldown starts now.
        if (skill.OneKeyLaunch || index == skill.Postures.Count - 1)
        {
            applySkillCD();
            return;
        }
        waitTimeOut = Time.Now + ComboCooldownDelay;
        // With a posture of 0.8 seconds the combo can go on for 1 second. The cooldown is still
        // waiting then, so canUseSkill lets that press through.
        breakPostureTime = Time.Now + _postures[0].Time + ComboGrace;
    }
}
