/*
 * Holds balls at a chain until enough have gathered, then either breaks it or ends the attempt.
 * OnTrigger records each new ball and sets one shared timer, and OnUpdate runs that timer down and
 * compares the number gathered with count. Enough balls lead to Open, too few raise the course's
 * result.
 */
using Velmora.Client.MiniGames.Kit;

namespace tiny_minigame04;

/// <summary>A chain across the road that breaks once enough balls press on it.</summary>
public sealed class ChainTrigger : TriggerBase
{
    private const float GatherSeconds = 4, StrainSeconds = 0.5f;
    private const float ChainSpeed = 100, ReleaseSpeed = 4;

    /// <summary>How many balls it takes.</summary>
    public int count;

    private readonly List<Ball> balls = [];
    private float timer;

    public override void OnTrigger(Ball ball)
    {
        if (balls.Contains(ball))
            return;

        balls.Add(ball);
        ball.SetVelocity(Transform.Forward);
        // Tested before the first-ball case, so with a count of 1 the single ball starts the
        // 0.5-second strain, not the 4-second wait. Balls beyond count leave the timer alone.
        if (balls.Count == count)
            timer = StrainSeconds;
        else if (balls.Count == 1)
            timer = GatherSeconds;
        ShowCount();
    }

    protected override void OnFirstFrame() => ShowCount();

    protected override void OnUpdate()
    {
        // Zero or less means idle, so the outcome is decided once, in the frame that the timer
        // runs out.
        if (timer <= 0 || (timer -= Time.Delta) > 0)
            return;
        if (balls.Count < count)
            Course.OnResult?.Invoke();
        else
            Open();
    }

    private void ShowCount() =>
        StrataUtils.Require<TextMesh>(Transform, "CountText").Value = $"{Math.Max(0, count - balls.Count)}";

    private void Open()
    {
        StrataUtils.Require<HingeJoint>(Transform, "TargetChain").BreakForce = 0;
        StrataUtils.Require<RigidBody>(Transform, "RightChain").AddVelocity(Transform.Forward * ChainSpeed);
        StrataUtils.Require<RigidBody>(Transform, "LeftChain").AddVelocity(Transform.Forward * ChainSpeed);
        RequireComponent<BoxCollider>().Enabled = false;
        foreach (var ball in balls)
            ball.SetVelocity(Transform.Forward * ReleaseSpeed);
        foreach (var link in GetComponentsInChildren<SphereCollider>())
            link.Enabled = false;
        Stage.audioMgr.PlayEffect(AudioType.ChainBreakSFX);
    }
}
