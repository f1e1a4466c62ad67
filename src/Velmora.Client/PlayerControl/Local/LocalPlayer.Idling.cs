using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.World;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.PlayerControl.Local;

// The scripts' hooks for a player who gives no input, and the trustee state in which the server plays for it.
public partial class LocalPlayer
{
    private const float IdleRetrySeconds = 3;

    private readonly StatusBanner trusteeEffect = new(643, isAtBottom: false);
    private bool bPlayFuncIdleLongTimeAction = true;

    /// <summary>When the automatic action is due; 0 while it is not armed.</summary>
    private float m_fAutoDoActionWait;

    /// <summary>When the player will have idled for long; 0 while it is not idling.</summary>
    private float nIdleTimeWait;

    /// <summary>Puts the automatic action off, unless the reason (2 or 3) says that it is what is acting.</summary>
    public void SetAutoDoActionWait(byte reason)
    {
        if (reason is 2 or 3)
            return;
        m_fAutoDoActionWait = Time.Now + GlobalInteger("nAutoDoActionTime");
        if (Time.Now > m_fAutoFightSyncWaitTime)
            OnAutoFightStartCallBack();
    }

    public void SetIdleLongTimeWait() => nIdleTimeWait = Time.Now + GlobalInteger("nIdleStopNoticeTime");

    public override void SetAction(
        ActionType type, int param = 0, float time = 0, float cross = 0, bool loopAnimation = false, bool showLastFrame = false)
    {
        var before = (currentAction, currentActionParam);
        base.SetAction(type, param, time, cross, loopAnimation, showLastFrame);
        if (before != (currentAction, currentActionParam))
            prepareStepSounds();
        if (type == ActionType.Idle && param == (int)IdleType.FightIdle)
            ToStopTrustee();
        if (currentAction is not (ActionType.Idle or ActionType.Hurt))
            nIdleTimeWait = 0;
        else if (nIdleTimeWait == 0)
            SetIdleLongTimeWait();
    }

    public override void playRunAction()
    {
        base.playRunAction();
        ToStopTrustee();
    }

    public void ShowTrusteeUIEffect() => trusteeEffect.Show();

    /// <summary>False when it was not shown.</summary>
    public bool RemoveTrusteeUIEffect()
    {
        if (!trusteeEffect.IsShown)
            return false;
        trusteeEffect.Remove();
        Util.PCallMethod(ScriptFunctions.StopTrusteeExpState);
        return true;
    }

    public void ToStopTrustee() => RemoveTrusteeUIEffect();

    private bool ProcessAutoDoAction()
    {
        if (m_fAutoDoActionWait == 0 || Time.Now < m_fAutoDoActionWait)
            return false;
        m_fAutoDoActionWait = 0;
        return LogicManager.fAutoDoAction?.Invoke() == true;
    }

    private void ProcessIdleLongTimeUpdate()
    {
        if (nIdleTimeWait == 0 || Time.Now < nIdleTimeWait)
            return;
        if (!bPlayFuncIdleLongTimeAction || !IsVisible())
            nIdleTimeWait = 0;
        else if (LogicManager.fLongIdleAutoHangup is { } hangUp)
            nIdleTimeWait = hangUp() ? 0 : Time.Now + IdleRetrySeconds;
    }
}
