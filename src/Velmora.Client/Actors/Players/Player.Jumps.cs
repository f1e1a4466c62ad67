using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data.World;

namespace Velmora.Client.Actors.Players;

// In a short jump the actor slides along the ground and only its model rises; in a big jump the whole actor flies.
public partial class Player
{
    /// <summary>The upward speed of a big jump that goes down; one that goes up starts three times as fast.</summary>
    public const float BigJumpV0 = 10f;

    public const float fJumpAccelerator = -18f;

    private const float ShortestJumpTime = 0.01f;
    private const float LongestRiseShare = 0.8f;

    /// <summary>When the jump started; 0 while there is none.</summary>
    private float fJumpStart;

    // The arc: seconds of rise and of fall, upward speed at the start, and acceleration.
    private float fJumpT;
    private float fJumpDownTime;
    private float fJumpV;
    private float fJumpA;

    private bool jumpModelMove = true;
    private Vector3 jumpMoveStartPos;
    private Vector3 jumpMoveDestPos;

    /// <summary>When the present leg of a big jump started; 0 while there is none.</summary>
    private float jumpMoveStartTime;

    private float jumpMoveTime;

    /// <summary>The legs of a jump path that are still to come, each with the clip of its rise.</summary>
    private readonly Queue<(Vector3 Point, int UpIndex)> bigJumpVec = new();

    public override bool IsJumping() => !Util.IsZero(fJumpStart);

    public override bool FlyModelFollowPos() => jumpMoveStartTime != 0f;

    public void SelfJump(Vector3 startPosition, Vector3 dstPosition)
    {
        TF.Position = startPosition;
        float duration = JumpTime(Vector3.Distance(startPosition, dstPosition), AttrDataProvider.JumpCfg?.nJumpSpeed);
        (fJumpA, fJumpV, jumpModelMove) = (fJumpAccelerator, -fJumpAccelerator * duration / 2f, true);
        TakeOff(dstPosition, duration / 2f, duration, (int)JumpType.Up);
        battleModule.SkillMoveTo(dstPosition, duration, 0, 0, 0);
    }

    /// <summary>One leg. A target at height 0 is on the ground.</summary>
    public void BigJump(Vector3 dstPosition, int nJumpUpIndex)
    {
        var start = GetPositon();
        if (dstPosition.Y == 0f)
            dstPosition.Y = logicMgr.MateScene?.GetPositionHeight(dstPosition.X, dstPosition.Z, start.Y) ?? start.Y;

        float duration = JumpTime((dstPosition - start).WithY(0f).Length, AttrDataProvider.JumpCfg?.nBigJumpSpeed);
        float climb = dstPosition.Y - start.Y;
        fJumpV = climb >= 0f ? BigJumpV0 * 3f : BigJumpV0;
        (fJumpA, jumpModelMove) = (2f * (climb - duration * fJumpV) / (duration * duration), false);

        float apexTime = fJumpA < 0f ? -fJumpV / fJumpA : duration;
        TakeOff(dstPosition, apexTime < duration ? apexTime : duration * LongestRiseShare, duration, nJumpUpIndex);
        startJumpMove(dstPosition, duration);
        OnBigJumpOne(start, dstPosition, bigJumpVec.Count == 0, nJumpUpIndex);
    }

    /// <summary>A path of legs. It is ignored while a leg runs.</summary>
    public virtual void BigJump(Vector3[] destVecPos, int[] tJumpUpIndex, int posSize)
    {
        if (FlyModelFollowPos() || Math.Min(posSize, Math.Min(destVecPos.Length, tJumpUpIndex.Length)) <= 0)
            return;

        StopMove(true);
        SetMountId(0);
        bigJumpVec.Clear();
        foreach (var leg in destVecPos.Zip(tJumpUpIndex).Take(posSize).Skip(1))
            bigJumpVec.Enqueue(leg);
        OnBigJump(destVecPos[0]);
        BigJump(destVecPos[0], tJumpUpIndex[0]);
    }

    public void StopBigJump()
    {
        if (!IsJumping())
            return;

        cancelJumpAction();
        cancelJumpMove();
    }

    public virtual void startJumpMove(Vector3 pos, float moveTime) =>
        (jumpMoveStartPos, jumpMoveDestPos, jumpMoveTime, jumpMoveStartTime) = (GetPositon(), pos, moveTime, Time.Now);

    public virtual void cancelJumpMove()
    {
        if (FlyModelFollowPos())
            OnBigJumpEnd();
        jumpMoveStartTime = 0f;
        bigJumpVec.Clear();
    }

    public virtual void OnBigJump(Vector3 destPos)
    {
    }

    /// <param name="lastPos">This is the path's last leg.</param>
    public virtual void OnBigJumpOne(Vector3 startPoint, Vector3 endPoint, bool lastPos, int nBigJumpUpIndex)
    {
    }

    public virtual void OnBigJumpEnd()
    {
    }

    /// <param name="speed">As in the jump table: hundredths of a unit a second.</param>
    private static float JumpTime(float distance, float? speed) =>
        speed > 0f ? MathF.Max(distance / (speed.Value * PixelScals), ShortestJumpTime) : ShortestJumpTime;

    private float HeightAfter(float seconds) => (fJumpV + fJumpA / 2f * seconds) * seconds;

    private void TakeOff(Vector3 target, float riseTime, float duration, int riseClip)
    {
        (fJumpStart, fJumpT, fJumpDownTime) = (Time.Now, riseTime, duration - riseTime);
        SetDirection(target - GetPositon(), true);
        SetAction(ActionType.SkillJump, riseClip, riseTime);
        onJumpStart();
    }

    private void EnterJumpPhase(JumpType phase, float seconds)
    {
        if (currentAction == ActionType.SkillJump && currentActionParam != (int)phase)
            SetAction(ActionType.SkillJump, (int)phase, seconds);
    }

    private void processJump(float time)
    {
        if (!IsJumping())
            return;

        float elapsed = time - fJumpStart;
        if (elapsed >= fJumpT + fJumpDownTime)
        {
            EnterJumpPhase(JumpType.End, 0f);
            cancelJumpAction();
            return;
        }

        if (elapsed > fJumpT)
            EnterJumpPhase(JumpType.Fall, fJumpDownTime);
        if (jumpModelMove && model is not null)
            LiftModel(HeightAfter(elapsed));
    }

    private void processJumpMove(float time)
    {
        if (!FlyModelFollowPos())
            return;

        float elapsed = time - jumpMoveStartTime;
        if (elapsed < jumpMoveTime)
        {
            _SetPosition(Vector3.Lerp(jumpMoveStartPos, jumpMoveDestPos,
                elapsed / jumpMoveTime).WithY(jumpMoveStartPos.Y + HeightAfter(elapsed)));
            return;
        }

        _SetPosition(jumpMoveDestPos);
        cancelJumpAction();
        if (bigJumpVec.TryDequeue(out var next))
        {
            BigJump(next.Point, next.UpIndex);
            return;
        }

        cancelJumpMove();
        SetAction(ActionType.SkillJump, (int)JumpType.End);
    }

    /// <summary>The shadow stays on the ground.</summary>
    private void LiftModel(float height)
    {
        model?.Transform.LocalPosition = model.Transform.LocalPosition.WithY(height);
        modelShadow?.Transform.LocalPosition = Vector3.Down * height;
        UpdateHeadTitlePos(false, height);
    }

    private void cancelJumpAction()
    {
        if (!IsJumping())
            return;

        fJumpStart = 0f;
        LiftModel(0f);
        onJumpEnd();
    }
}
