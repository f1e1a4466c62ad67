/*
 * Fights for the player around a home point while auto fight is on. StartAutoFight records the
 * scene and position, then ends any path and any following; starting to follow someone ends auto
 * fight in turn, so the two don't run together. Decide calls processAutoFight, which picks one job
 * per step: a target, a pick-up, the walk home or, failing those, PathToPoint. The paths planned
 * here are walked by moveToNextWayPoint, which Decide calls next. Leaving the recorded scene ends
 * auto fight.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Actors.Players;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.World;

namespace Velmora.Client.PlayerControl.Local;

// Fighting by itself, around the point where that was switched on.
public partial class LocalPlayer
{
    private const float AutoFightStepSeconds = 0.1f, AutoFightSyncSeconds = 0.4f;

    /// <summary>Seconds for which input holds auto fight back.</summary>
    private const float AutoFightPause = 1;
    /// <summary>
    /// A walk home that has begun ends at this distance, not at MaxAutoFighDist, so the player
    /// doesn't turn round again right at the outer limit.
    /// </summary>
    private const float HomeReach = 1;

    /// <summary>How far auto fight strays before it walks back.</summary>
    public static float MaxAutoFighDist = 10;

    public OnSwitchAutoFight? OnSwitchAutoFightAction;

    private readonly StatusBanner autoFightEffect = new(611);
    private bool m_bIsOnAutoFight;

    /// <summary>The name of the targets to fight; null for any.</summary>
    private string? m_sAutoFightTarget;
    private int m_AutoFightSceneId;
    private Vector3 m_AutoFightStartPoint;
    private bool m_bAutoFightReturn;
    private float m_fAutoFightWait;
    private float m_fAutoFightTick;
    /// <summary>
    /// Until this time SetAutoDoActionWait doesn't report auto fight to LogicManager again, so
    /// frequent input causes at most one repeat per AutoFightSyncSeconds.
    /// </summary>
    private float m_fAutoFightSyncWaitTime;

    /// <summary>The game mode that the scripts have set; in any but 0 the player does not walk back.</summary>
    private int playFunc;

    /// <summary>Monsters come before drops.</summary>
    private bool bGuaJiPriorMonster;

    public delegate void OnSwitchAutoFight(bool flag);

    public bool IsOnAutoFight() => m_bIsOnAutoFight;

    public void StartAutoFight(string? name)
    {
        if (m_bIsOnAutoFight)
            return;
        (m_bIsOnAutoFight, m_sAutoFightTarget) = (true, name);
        // Needs the flag set above, since it records nothing while auto fight is off.
        CheckResetAutoFightPos();
        actorController.OnAutoFightChange(true);
        ShowAutoFightUIEffect();
        StopPathing();
        StopFollowing();
        ToStopTrustee();
        OnSwitchAutoFightAction?.Invoke(true);
        OnAutoFightStartCallBack();
    }

    public void StopAutoFight()
    {
        // The flag is cleared before the callbacks run, so a callback that stops auto fight again
        // returns here.
        if (!m_bIsOnAutoFight)
            return;
        (m_bIsOnAutoFight, m_sAutoFightTarget, m_AutoFightSceneId, m_bAutoFightReturn) = (false, null, 0, false);
        actorController.OnAutoFightChange(false);
        RemoveAutoFightUIEffect();
        OnSwitchAutoFightAction?.Invoke(false);
        LogicManager.fActionAutoFight?.Invoke(false);
    }

    public void SwitchAutoFight()
    {
        if (m_bIsOnAutoFight)
            StopAutoFight();
        else
            StartAutoFight(null);
    }

    /// <summary>Makes where the player stands the centre of its auto fight.</summary>
    public void CheckResetAutoFightPos()
    {
        if (m_bIsOnAutoFight)
            (m_AutoFightStartPoint, m_AutoFightSceneId) = (GetPositon(), LogicManager.sceneId);
    }

    /// <summary>
    /// Restarts the full second at each call: input at 20.0 and 20.6 holds auto fight back until
    /// 21.6.
    /// </summary>
    public void setAutoFightWait() => m_fAutoFightWait = Time.Now + AutoFightPause;

    public void SetPlayFuncData(int playFunc, bool guajiLock)
    {
        (this.playFunc, bGuaJiPriorMonster) = (playFunc, guajiLock);
        // A mode without data leaves the long-idle setting as the previous mode had it.
        if (DataManager.globalDataProvider.GetPlayFuncDataInfo(playFunc) is { } mode)
            bPlayFuncIdleLongTimeAction = mode.bIdleLongTimeAction;
    }

    public void ShowAutoFightUIEffect() => autoFightEffect.Show();

    public void RemoveAutoFightUIEffect() => autoFightEffect.Remove();

    public void CheckShowAutoFightEffect(bool bShow)
    {
        if (!bShow)
            RemoveAutoFightUIEffect();
        else if (m_bIsOnAutoFight)
            ShowAutoFightUIEffect();
    }

    private void OnAutoFightStartCallBack()
    {
        m_fAutoFightSyncWaitTime = Time.Now + AutoFightSyncSeconds;
        if (m_bIsOnAutoFight)
            LogicManager.fActionAutoFight?.Invoke(true);
    }

    private void processAutoFight()
    {
        if (!m_bIsOnAutoFight || Time.Now < m_fAutoFightWait)
            return;
        // Checked before the step timer, because a start point from another scene means nothing
        // here.
        if (LogicManager.sceneId != m_AutoFightSceneId)
        {
            StopAutoFight();
            return;
        }
        if (Time.Now < m_fAutoFightTick || HasPlayerState(PlayerState.eCollect))
            return;
        m_fAutoFightTick = Time.Now + AutoFightStepSeconds;
        float strayed = Vector3.Distance(GetPositon(), m_AutoFightStartPoint);
        // The first job that reports success ends the chain. At 12 from home with playFunc 0 and a
        // monster in view, monster priority keeps fighting; without it, drops and then the walk
        // home come first.
        bool isBusy = (bGuaJiPriorMonster && CheckSkillTargetId()) || AutoPickUpAndCollect() || CheckAutoFightReturn(strayed)
            || (!bGuaJiPriorMonster && CheckSkillTargetId());
        if (!isBusy)
            PathToPoint(strayed);
    }

    private CustomActor? FindAutoFightTarget() => ActorMgr.GetSkillTargetByName(m_sAutoFightTarget, targetType);

    private bool CheckSkillTargetId()
    {
        if (skillTargetId != 0)
            return true;
        if (FindAutoFightTarget() is not { } target)
            return false;
        // A weapon or show change takes this step in place of the attack. The target isn't set
        // then, so a later step searches again.
        if (!TryToDivineWeapon() && !TryToChangeShow())
            SetSkillTarget(target.globalId, (int)GetNextSkill(), false);
        return true;
    }

    private bool CheckAutoFightReturn(float distance)
    {
        if (m_bAutoFightReturn)
        {
            // With the limits at 10 and 1, a return starts at 10, goes on at 4 and is over at 1.
            m_bAutoFightReturn = distance > HomeReach;
            // A path to some other point is left alone. Path targets are stored with y 0, so the
            // start point is flattened before the comparison.
            if (!m_bAutoFightReturn || (IsWalkingAPath && !Util.AlmostEquals(pathTargetPos, m_AutoFightStartPoint.WithY(0))))
                return false;
            GoTo(m_AutoFightStartPoint, reason: PathReasonValue.eKillMon);
            return true;
        }
        // Just under 10 is still near enough.
        if (distance < MaxAutoFighDist || playFunc != 0)
            return false;
        m_bAutoFightReturn = true;
        GoTo(m_AutoFightStartPoint);
        CancelSkillTarget();
        ActorMgr.SetCurrentSelectTarget(null, false);
        return true;
    }

    /// <summary>With nothing else to do, the player follows the guide arrow or goes back to its start.</summary>
    private void PathToPoint(float distance)
    {
        // The guide's goal wins even over a path being walked; the way home waits until no path
        // is.
        if (_guide?.Goal is { } goal)
            GoTo(goal);
        else if (!IsWalkingAPath && playFunc == 0 && distance >= HomeReach)
            GoTo(m_AutoFightStartPoint);
    }

    /// <summary>
    /// Replaces any current path but leaves stopAutoFight off, so walking for auto fight doesn't
    /// end it.
    /// </summary>
    private void GoTo(Vector3 point, PathCallBack? arrived = null, PathReasonValue reason = PathReasonValue.eCommon) =>
        PathTo(LogicManager.sceneId, point.X, point.Z, 0, arrived, cancelSkillTarget: true, equipMount: true,
            pathReasonValue: reason);
}
