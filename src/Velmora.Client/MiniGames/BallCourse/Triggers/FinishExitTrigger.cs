using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>The end of the run-out: the camera stays behind and the result follows.</summary>
public sealed class FinishExitTrigger : TriggerBase
{
    private const float ResultDelay = 2;

    public override void OnTrigger(Ball ball)
    {
        (Stage.followCamera.followFlag, Stage.followCamera.turnFlag) = (false, false);
        StartRoutine(StrataUtils.Wait(ResultDelay, () => Course.OnResult?.Invoke()));
    }
}
