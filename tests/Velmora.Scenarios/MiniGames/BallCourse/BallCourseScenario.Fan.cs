using Velmora.Engine.Mathematics;
using tiny_minigame04;

namespace Velmora.Scenarios.MiniGames.BallCourse;

public sealed partial class BallCourseScenario
{
    /// <summary>
    /// Frames that a lead ball leads past the end of a fan's draught before the view is held to be over it: the rig closes a
    /// sixth of the gap a frame, so after these not three hundredths of the road's half width are left.
    /// </summary>
    private const int SettleFrames = 20;

    /// <summary>How far to the side of a settled lead ball the view may be, in metres.</summary>
    private const float ViewSlack = 0.1f;

    private Ball? _leadPastFan;
    private int _framesLedPastFan, _framesWatchedPastFan;

    /// <summary>The furthest to one side of the settled lead ball that the view was seen, once the fan lay behind it.</summary>
    private float _widestGapPastFan;

    /// <summary>
    /// The view keeps to the middle of a fan's draught while the balls fly it, and follows the lead ball to either side
    /// again once it has come out: the fan holds the view only as far as its end. Whether a ball leads long enough past a
    /// fan's end before the finish depends on how the burst spreads; most runs have one, and then the view must be beside it.
    /// </summary>
    private void CheckViewPastFan() => Check(_widestGapPastFan <= ViewSlack,
        $"past the fan the view follows the lead ball to the side (it was {_widestGapPastFan:0.00} m beside it, "
        + $"over {_framesWatchedPastFan} frames)");

    /// <summary>
    /// After every frame: how far beside a lead ball that has left a fan's end behind the view lies, until a ball reaches the
    /// finish, which holds the view over its own middle.
    /// </summary>
    private void WatchViewPastFan()
    {
        if (MiniGameStage.Instance is not { level: { } course } stage
            || course.GetComponentsInChildren<FanTrigger>().FirstOrDefault(fan => fan.triggerType == FanType.END) is not { } end
            || course.currentBall is not { state: BallState.CURRENT } lead
            || _finished.Count > 0
            || end.Transform.InverseTransformPoint(lead.Transform.Position).Z <= 0)
        {
            _leadPastFan = null;
            return;
        }

        if (lead != _leadPastFan)
            (_leadPastFan, _framesLedPastFan) = (lead, 0);
        if (++_framesLedPastFan <= SettleFrames)
            return;
        var gap = Vector3.Dot(stage.followCamera.Transform.Position - lead.meshRenderer.Transform.Position, end.Transform.Right);
        _widestGapPastFan = MathF.Max(_widestGapPastFan, MathF.Abs(gap));
        _framesWatchedPastFan++;
    }
}
