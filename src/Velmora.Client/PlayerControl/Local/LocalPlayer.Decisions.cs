/*
 * Chooses the next action whenever the player is free. setToIdleAction is the entry: it guards
 * against re-entry and hands over to _doSetToIdleAction, which serves a queued skill first, then
 * death, then Decide if the player has control. Decide tries waiting actions, input, the skill
 * target, following and auto fight in that order, then walks the current path and idles if nothing
 * is left. ActionCanComplete uses the same keys to cut an attack short.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Battle;
using static Velmora.Client.UI.Controls.Control;

namespace Velmora.Client.PlayerControl.Local;

// Whenever its action may end, the player decides what to do next; idling is only the last resort.
public partial class LocalPlayer
{
    private bool m_boSettingIdleAction;

    /// <summary>Returns whether it has started something.</summary>
    public delegate bool WaitAction();

    /// <summary>Runs once, when the player is next free. A new one replaces one that is waiting.</summary>
    public WaitAction? InputWaitAction { get; set; }

    /// <summary>The same for an attack that waits for the weapon to be drawn.</summary>
    public WaitAction? InputWaitAction2 { get; set; }

    public bool StartNormalHit() => skillModule.StartNormalHit();

    public bool StartSkillHit(int index) => skillModule.StartSkillHit(index);

    public override void setToIdleAction()
    {
        // Steps below can end an action and so ask for idling again; the nested call must not
        // start a second decision inside the first.
        if (m_boSettingIdleAction)
            return;
        m_boSettingIdleAction = true;
        try
        {
            _doSetToIdleAction();
        }
        finally
        {
            // Reset even after an exception, or the player would never decide again.
            m_boSettingIdleAction = false;
        }
    }

    /// <summary>Input may cut an attack short once its posture allows it.</summary>
    public override bool ActionCanComplete(float currentTime)
    {
        // The attack is stopped before the base class is asked, so that it judges the state after
        // the break.
        if (currentAction == ActionType.Attack && battleModule.CanBreakPosture() && WantsToBreakAttack())
        {
            battleModule.StopAttack();
            StopAction();
        }
        return base.ActionCanComplete(currentTime);
    }

    /// <summary>
    /// The normal attack is slot 0, and the others count on from it, so the order of the EControl
    /// members matters.
    /// </summary>
    private static int SlotOf(EControl key) => key - EControl.eSkillNormal;

    private void _doSetToIdleAction()
    {
        if (IsRemoteRunning)
            return;
        if (nextSkillId != 0)
        {
            var (skillId, skillLevel) = (nextSkillId, nextSkillLevel);
            // Cleared before the start, so that the skill runs once; the copies above keep its
            // values.
            setNextSkillId(0, 0);
            battleModule.StartRemoteSkill(skillId, skillLevel, GetDir(), 0);
        }
        else if (IsDead())
        {
            StopAutoFight();
            trySetToIdleAction();
        }
        else if (HasControl)
        {
            Decide();
        }
        else
        {
            // Comes first because it may plan the path that the next line walks.
            processFollowActor();
            if (!moveToNextWayPoint(true))
                trySetToIdleAction();
        }
    }

    private void Decide()
    {
        // Runs out once: the time is cleared, and this call ends without a decision.
        if (toFightEndTime != 0 && Time.Now >= toFightEndTime)
        {
            toFightEndTime = 0;
            return;
        }
        if (processWaitAction())
        {
            StopFollowing();
            return;
        }
        // Order is priority, and the first success skips the rest. Input that takes effect ends
        // following and holds auto fight back, so neither pulls the player away again at once.
        if (processRushAttack() || processAttack() || enterMoveStatement(true))
        {
            StopFollowing();
            setAutoFightWait();
            return;
        }
        if (traceSkillTarget() || processFollowPlayer())
            return;
        // Both may only plan a path and report nothing, so the walk comes after them.
        processFollowActor();
        processAutoFight();
        if (moveToNextWayPoint(true))
            return;
        if (IsMoving())
            StopMove(true);
        if (ActionCanComplete(Time.Now))
            trySetToIdleAction();
    }

    // A cut-scene may have put the player on guard.
    private void trySetToIdleAction()
    {
        if (currentAction != ActionType.Idle || currentActionParam != (int)IdleType.FightIdle || !IsPlotPlaying)
            base.setToIdleAction();
    }

    private bool processWaitAction()
    {
        // The slot is emptied before its action runs, so the action may queue a successor. An
        // action that returns false is spent as well. If both slots are filled, the second waits
        // for a later call.
        var action = InputWaitAction ?? InputWaitAction2;
        if (InputWaitAction != null)
            InputWaitAction = null;
        else
            InputWaitAction2 = null;
        return action != null && action();
    }

    /// <summary>The key that is held or, in auto fight, one that was tapped while the player was busy.</summary>
    private EControl AttackKey() =>
        actorController.GetLastInputAttackKey() is not EControl.eNone and var held ? held
        : IsOnAutoFight() ? actorController.cacheReleaseSkill
        : EControl.eNone;

    private bool processAttack()
    {
        if (battleModule.GetState(BattleState.eCanNotUseSkill))
            return false;
        var key = AttackKey();
        if (key != EControl.eNone)
        {
            // A cached tap is used up here even if the attack then fails.
            actorController.cacheReleaseSkill = EControl.eNone;
            ClearFollowRideRef();
            SetAutoDoActionWait(0);
        }
        return key switch
        {
            EControl.eSkillChangeShow => SelfChangeShow(false),
            EControl.eSkillSpecial => SelfUseSpecialSkill(false),
            EControl.eSkillJump => SelfJump(),
            EControl.eSkillDivineWeapon => SelfDivineWeapon(false),
            EControl.eNone => LeavePathIf(GetLockTargetId() != 0 && StartNormalHit()),
            EControl.eSkillNormal => LeavePathIf(StartNormalHit()),
            _ => LeavePathIf(StartSkillHit(SlotOf(key))),
        };
    }

    private bool LeavePathIf(bool hasAttacked)
    {
        // A key press that starts no attack leaves the walk going.
        if (hasAttacked)
            StopPathing();
        return hasAttacked;
    }

    private bool WantsToBreakAttack()
    {
        if (actorController.IsKeyDown(EControl.eJump))
            return true;
        // Movement is judged before attack keys: while the stick is held, a skill key alone can't
        // break a moving skill.
        if (actorController.IsKeyDown(EControl.eJoyMove))
            return !battleModule.IsMovingSkill();
        var key = AttackKey();
        if (key == EControl.eNone)
            return IsOnAutoFight() && GetNextSkill() != 0;
        SetAutoDoActionWait(0);
        // The cached tap is only read here and stays for processAttack to use. A skill key breaks
        // the attack only if its slot holds a skill that is off cooldown; an empty slot gives 0.
        return key switch
        {
            EControl.eSkillNormal or EControl.eSkillJump => true,
            (>= EControl.eSkill1 and <= EControl.eSkill4) or EControl.eSkillEsptericism1 or EControl.eSkillEsptericism2 =>
                skillModule.GetSkillId(SlotOf(key)) is not 0 and var skillId && !skillModule.IsInSkillCD(skillId)
                && !battleModule.IsMovingSkill(),
            _ => false,
        };
    }
}
