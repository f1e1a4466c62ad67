/*
 * Keeps an actor's current action and decides what follows it. SetAction with a parameter gets a
 * clip name from GetActionName; the overload with a name finds the duration, records the action
 * and plays it on body and mount. processAction asks ActionCanComplete whether the action is over
 * and then returns the actor to idling, or to Die if it is dead. The current fields describe the
 * last action that started, and RefreshAction replays it from them.
 */
namespace Velmora.Client.Actors.Base;

// Which action plays, and what follows it.
public abstract partial class CustomActor
{
    /// <summary>Seconds of cross-fade into idling and running.</summary>
    public const float s_CrossTime = 0.3f;

    /// <summary>The parameter of an action that was started by its clip's name.</summary>
    public const int ByName = -1;

    public ActionType currentAction;
    public string currentActionName = "";
    public int currentActionParam;

    /// <summary>The duration that was asked for; 0 for the clip's own.</summary>
    public float currentActionTime;
    public bool currentActionLoop;
    public bool currentActionShowLastFrame;
    /// <summary>
    /// On the clock of Time.Now. ActionCanComplete reads it only in its default case, so idling,
    /// running and a looping Spec don't end by it.
    /// </summary>
    public float actionCompleteTime;

    /// <summary>When a looping action is cut off; 0 for never.</summary>
    public float actionLastTime;

    protected string? m_idleName;
    protected string? m_runName;

    public ActionType CurAction => currentAction;

    public string CurActionName => currentActionName;

    /// <summary>
    /// A mount decides first. On foot the plain run, or the custom one, is taken if the body has
    /// its clip, and the fighting run stands in otherwise.
    /// </summary>
    private int RunParam => (int)(mountModel != null ? RunType.RideRun
        : HasAction(GetActionName(ActionType.Run, 0)) ? RunType.Run
        : RunType.FightRun);

    public float GetActionCompleteTime() => actionCompleteTime;

    public virtual string GetIdleActionName() => "Idle";

    /// <summary>
    /// A custom name can replace parameter 0 of idling and running, and an empty one counts as
    /// none. Other parameters in range index the name tables, so (Idle, 1) gives "FightIdle". Types
    /// without a case of their own are formatted: (Attack, 3) gives "Attack3".
    /// </summary>
    public string GetActionName(ActionType type, int param) => (type, param) switch
    {
        (ActionType.Idle, 0) => Custom(m_idleName) ?? GetIdleActionName(),
        (ActionType.Idle, > 0 and < (int)IdleType.Count) => ActionNames.IdleName[param],
        (ActionType.Idle, _) => GetIdleActionName(),
        (ActionType.Run, 0) or (ActionType.eRideWedding, 0 or 2) => Custom(m_runName) ?? ActionNames.RunName[param],
        (ActionType.Run, > 0 and < (int)RunType.Count) => ActionNames.RunName[param],
        (ActionType.eRideWedding, 3) => Custom(m_runName) ?? ActionNames.IdleName[(int)IdleType.RideIdle],
        (ActionType.eRideWedding, _) => ActionNames.ActionName[(int)type],
        _ => ActionNames.Format(type, param),
    };

    /// <param name="time">Seconds that the clip is stretched to; 0 for its own length.</param>
    /// <param name="cross">Seconds of cross-fade.</param>
    public virtual void SetAction(
        ActionType type, int param = 0, float time = 0, float cross = 0, bool loopAnimation = false, bool showLastFrame = false)
    {
        if (m_MountAnimation != null)
        {
            if (type is ActionType.Hurt or ActionType.HurtBack)
                return;
            // On an animated mount the caller's parameter gives way to the riding one: Idle
            // becomes 3 and Run becomes 2.
            param = type switch { ActionType.Idle => (int)IdleType.RideIdle, ActionType.Run => (int)RunType.RideRun, _ => param };
        }
        // The overload sets currentActionParam to ByName, so the real parameter can be written
        // only after it has succeeded.
        if (SetAction(type, GetActionName(type, param), time, cross, loopAnimation, showLastFrame))
            currentActionParam = param;
    }

    /// <summary>False, and the previous action goes on, when no duration can be found.</summary>
    public virtual bool SetAction(ActionType type, string actionName, float time = 0, float cross = 0, bool loopAnimation = false,
        bool showLastFrame = false, float beginTimePos = 0)
    {
        // The name is passed by reference, so from here on it may differ from the caller's.
        var rideAnim = GetMountActionName(type, ref actionName);
        float duration = time;
        // Only a time of 0 is looked up, from the mount's clip first and then the body's. With any
        // other time the checks below are skipped, and the action is recorded even if the body
        // lacks the clip.
        if (time == 0)
        {
            duration = rideAnim?.Length ?? GetActionTime(actionName);
            if (m_ActorAnimation == null || duration <= 0)
                return false;
            // The mount's clip can supply a duration while the body has no clip to match. The
            // request then goes to SetPreLoadAction, and the current action stays.
            if (!HasAction(actionName) && RideClipsToLoad.Contains(actionName))
            {
                SetPreLoadAction(type, actionName, duration, cross, loopAnimation, showLastFrame, beginTimePos);
                return false;
            }
        }
        (currentAction, currentActionParam, actionLastTime, actionCompleteTime) = (type, ByName, 0, Time.Now + duration);
        // playAction reads currentAction to choose culling and cross-fade, so the type has to be
        // recorded before this call.
        playAction(actionName, duration, cross, loopAnimation, showLastFrame, beginTimePos);
        (currentActionName, currentActionTime) = (actionName, time);
        (currentActionLoop, currentActionShowLastFrame) = (loopAnimation, showLastFrame);
        PlayMountRunAction(type, rideAnim, actionName, duration, cross, loopAnimation);
        return true;
    }

    public virtual void processAction(float currentTime)
    {
        if (!ActionCanComplete(currentTime))
            return;
        // An actor that is no longer dead leaves the death pose without a cross-fade. If that
        // starts, setToIdleAction finds it idling and does nothing more.
        if (currentAction == ActionType.Die && !IsDead())
            Recover();
        setToIdleAction();
    }

    public virtual bool ActionCanComplete(float currentTime)
    {
        switch (currentAction)
        {
            // StopAction clears the loop flag; the action then falls to the default case, where an
            // end time of 0 lets it finish.
            case ActionType.Spec when currentActionLoop:
                return false;
            case ActionType.Run:
                // A mount that is present but not yet shown is brought out here, and the run
                // starts again as a riding one.
                if (mountModel != null && !mountShowed)
                {
                    showMount();
                    SetAction(ActionType.Run, (int)RunType.RideRun, loopAnimation: true);
                }
                return !IsRemoteRunning;
            case ActionType.Idle:
                return idleCanComplete(currentTime);
            default:
                return !battleModule.HasWaitingPosture() && currentTime >= actionCompleteTime;
        }
    }

    /// <summary>
    /// True while idling, so each check reaches setToIdleAction. That changes nothing for a living
    /// actor, but starts Die for a dead one.
    /// </summary>
    public virtual bool idleCanComplete(float currentTime) => currentAction == ActionType.Idle;

    public virtual void setToIdleAction()
    {
        if (IsDead())
        {
            if (currentAction != ActionType.Die)
                SetAction(ActionType.Die);
        }
        else if (currentAction != ActionType.Idle)
        {
            SetAction(ActionType.Idle, cross: s_CrossTime, loopAnimation: true);
        }
    }

    public void SetIdleName(string name)
    {
        m_idleName = name;
        SetAction(ActionType.Idle, name, loopAnimation: true);
    }

    public void SetRunName(string name)
    {
        if (name == m_runName)
            return;
        m_runName = name;
        RefreshRunAction();
    }

    /// <summary>
    /// Only stores the name, for the next idle that asks for parameter 0; SetIdleName plays it as
    /// well.
    /// </summary>
    public void SetDynamicIdleName(string? name) => m_idleName = name;

    public void SetDynamicRunName(string? name) => m_runName = name;

    public void RefreshRunAction()
    {
        if (currentAction == ActionType.Run || IsMoving())
            SetAction(ActionType.Run, RunParam, loopAnimation: true);
    }

    public virtual void playRunAction()
    {
        int param = RunParam;
        // The same run is not started twice, which would set its clip back to the beginning on
        // each call. Mounting changes the parameter and so does start a new one.
        if (currentAction != ActionType.Run || currentActionParam != param)
            SetAction(ActionType.Run, param, cross: s_CrossTime, loopAnimation: true);
    }

    /// <summary>Starts the current action's clip again, as on a new model, without putting off its end.</summary>
    public void RefreshAction()
    {
        if (m_ActorAnimation == null)
            return;
        // SetAction puts the end a full duration from now, so the old end is kept and restored: an
        // action due at 12 and refreshed at 11 still ends at 12.
        float completeTime = actionCompleteTime;
        if (currentActionParam == ByName)
            SetAction(currentAction, currentActionName, 0, 0, currentActionLoop, currentActionShowLastFrame);
        else
            SetAction(currentAction, currentActionParam, 0, 0, currentActionLoop, currentActionShowLastFrame);
        actionCompleteTime = completeTime;
    }

    /// <summary>Returns how long the action takes.</summary>
    public virtual float LaunchPostureAction(int skillActionId, float postureTime, bool loopAnimation)
    {
        SetAction(ActionType.Attack, skillActionId, postureTime, 0, loopAnimation);
        return postureTime;
    }

    /// <param name="nSpeed">In thousandths.</param>
    /// <param name="nLastTime">Milliseconds after which it is cut off; 0 for never.</param>
    /// <param name="nPassTime">Milliseconds of it that have passed already.</param>
    public void PlayerActionByName(
        string actionName, uint nSpeed, bool loopAnimation, uint nLastTime, uint nPassTime, string sResPath, string sBoneName)
    {
        // A 2-second clip at speed 2000 gets 1 second; speed 0 counts as normal. The result is 0
        // if the body lacks the clip, which leads to SetDynamicAction below.
        float duration = GetActionTime(actionName) / (nSpeed > 0 ? nSpeed / Thousandths : 1);
        float offset = nPassTime / Thousandths;
        if (duration <= 0)
        {
            SetDynamicAction(ActionType.Spec, actionName, duration, 0, loopAnimation, false, offset);
            return;
        }
        if (!string.IsNullOrEmpty(sBoneName))
            SetDynamicBoneState(sBoneName);
        SetAction(ActionType.Spec, actionName, duration, 0, loopAnimation, false, offset);
        // Must follow SetAction, which resets actionLastTime to 0.
        if (nLastTime != 0)
            actionLastTime = Time.Now + nLastTime / Thousandths;
    }

    /// <summary>Lets the action complete at the next check.</summary>
    public void StopAction() => (actionCompleteTime, currentActionLoop) = (0, false);

    public void Recover() => SetAction(ActionType.Idle, loopAnimation: true);

    /// <summary>
    /// With immediately set, the clip starts at its last frame and no fall is seen.
    /// </summary>
    public virtual void Die(uint sponsorId, bool immediately)
    {
        ShowHeadInfo(false);
        SetAction(ActionType.Die, showLastFrame: immediately);
    }

    public virtual void OnReviviscent()
    {
        ShowHeadInfo(true);
        Recover();
        clearCharMaterialDissolve();
    }

    public virtual void doFightAction()
    {
    }

    /// <summary>Called on each frame of a posture in which the actor may move.</summary>
    public virtual void readPostureMoveInput()
    {
    }

    private static string? Custom(string? name) => string.IsNullOrEmpty(name) ? null : name;

    private void EndExpiredAction(float time)
    {
        if (actionLastTime == 0 || time <= actionLastTime)
            return;
        // Cleared so that the cut-off acts once. StopAction must also end the loop, since a
        // looping Spec would otherwise go on whatever its end time.
        actionLastTime = 0;
        StopAction();
    }
}
