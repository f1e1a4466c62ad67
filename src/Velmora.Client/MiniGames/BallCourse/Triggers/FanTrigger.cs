namespace tiny_minigame04;

/// <summary>The two ends of a fan's draught.</summary>
public enum FanType
{
    START,
    END,
}

/// <summary>Carries balls weightless from its start to its end, with the camera drawn back.</summary>
public sealed class FanTrigger : PowerTrigger
{
    private const float WideZoom = 0.5f;

    public FanType triggerType;

    private bool isTrigger;

    public override void OnTrigger(Ball ball)
    {
        var lifts = triggerType == FanType.START;
        ball.rigidbody.UseGravity = !lifts;
        ball.SceneObject.Layer = lifts ? Config.BallLayer : Config.SolidLayer;
        if (!isTrigger)
            MoveCamera(Stage.followCamera, lifts);
        isTrigger = true;
        base.OnTrigger(ball);
    }

    private void MoveCamera(FollowCamera camera, bool lifts)
    {
        camera.SetZoom(lifts ? WideZoom : FollowCamera.UsualZoom);
        if (lifts)
            camera.LockTo(Transform);
        else
            camera.Unlock();
    }
}
